/*
 * Holds the server's frames back while a client links and greets it, then lets them run and checks
 * that the waiting greeting completes the login. One authenticator object serves both ends,
 * sending the greeting as client and recording it as server.
 */
using Ombra.Engine.Net;
using static Ombra.Engine.Tests.Net.Lab;

namespace Ombra.Engine.Tests.Net;

/// <summary>A server's main loop can stall for seconds, loading or saving, while clients knock.</summary>
public sealed class StalledServerTests
{
    [Fact]
    public void A_stalled_server_still_takes_links_and_then_hears_what_was_said_meanwhile()
    {
        var handshake = new GreetingFirst();
        using var lab = new Lab(network: null, handshake);
        lab.Frozen.Add(lab.Server);
        var ann = lab.Reach();
        As(ann, () => Runtime.Current.Set<IAuthenticator>(handshake));

        // Reached while the server is still frozen, so linking cannot depend on its main loop.
        lab.RunUntil(() => As(ann, () => NetClient.Session.State) == ClientState.SigningIn);
        lab.Frames(20);
        lab.Frozen.Clear();
        lab.RunUntil(() => As(ann, () => NetClient.IsConnected));

        // Fails if the greeting was lost in the stall and also if it was handled twice.
        Assert.Equal("Ann", Assert.Single(handshake.Heard));
    }

    /// <summary>Lets in whoever says who they are.</summary>
    sealed class GreetingFirst : IAuthenticator
    {
        public List<string> Heard { get; } = [];

        /// <summary>
        /// The greeting comes from a connection not yet accepted, hence beforeLogin.
        /// </summary>
        public void OnServerStart() => NetServer.On<Hello>((connection, hello) =>
        {
            Heard.Add(hello.Name);
            NetServer.Accept(connection);
        }, beforeLogin: true);

        public void OnClientLinked() => NetClient.Send(new Hello { Name = "Ann" });
    }
}

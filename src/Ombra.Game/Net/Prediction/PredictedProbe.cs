namespace Ombra.Game.Net;

/// <summary>
/// A small body that a game master puts beside their creature and steers with the number pad, to watch the owner's client
/// run ahead of the room while every other client is held to what the room decides.
/// </summary>
public static class PredictedProbe
{
    const float Radius = 0.4f, Height = 1.2f;

    public static readonly Template Template = new("PredictedProbe", body =>
    {
        body.Add<NetObject>();
        body.Add(new CharacterController
        {
            Radius = Radius,
            Height = Height,
            Center = Vector3.UnitY * Height / 2,
            BlockedBy = CharacterMovement.LayerMaskGround,
        });
        body.Add<PredictedCharacterController>();
    });

    /// <summary>On the server: a probe two metres before the creature, owned by its player.</summary>
    public static PredictedCharacterController Spawn(Character beside, Connection owner)
    {
        var place = beside.Transform.Position + beside.Transform.Forward.Flat().Normalized() * (2 + beside.Transform.Scale.Z);
        var probe = Template.Instantiate(place, Rotations.Yaw(beside.Transform.EulerAngles.Y));
        NetServer.Spawn(probe, owner);
        return probe.Require<PredictedCharacterController>();
    }
}

/*
 * Tests who hears a chat line and which lines the room discards. The theory places listeners so
 * that a channel takes in some and leaves out others, and the second test sends overlong and rapid
 * lines from one player and counts what another receives.
 */
namespace Ombra.Game.Tests.Server;

public sealed class ChatTests
{
    [Theory]
    [InlineData(ChatPacket.Room, "hi", "speaker mate kin grazer far lobby")]
    [InlineData(ChatPacket.Team, "hi", "speaker mate")]
    [InlineData(ChatPacket.Nearby, "hi", "speaker kin")]
    [InlineData(ChatPacket.System, "hi", "")]
    [InlineData(0, "hi", "")]
    [InlineData(ChatPacket.Room, "  ", "")]
    public void A_line_reaches_its_channel_under_the_speakers_real_name(int channel, string content, string expected)
    {
        using var room = TestRoom.Dedicated();
        // The expected names are listed in this order. Nearby reaches kin, 490 units from the
        // speaker, but not far at 510, nor grazer, which stands only 20 away but is an iguanodon.
        var peers = new Dictionary<string, TestPeer>
        {
            ["speaker"] = room.Join("allosaurus", at: new Vector3(-260, 55, 0)),
            ["mate"] = room.Join("iguanodon"),
            ["kin"] = room.Join("velociraptor", at: new Vector3(230, 55, 0)),
            ["grazer"] = room.Join("iguanodon", at: new Vector3(-240, 55, 0)),
            ["far"] = room.Join("velociraptor", at: new Vector3(250, 55, 0)),
            ["lobby"] = room.Connect(),
        };
        var speaker = peers["speaker"];
        speaker.OnServer.team_id = peers["mate"].OnServer.team_id = "pack";

        // The nickname and owner sent are false; listeners must get the values that the server
        // holds.
        speaker.Send(new ChatPacket { channel = channel, content = content, nickname = "Admin", owner = 1 });
        // This line and the next must reach nobody, as one sender has no creature and the other no
        // team; either would break the check on what was spoken.
        peers["lobby"].Send(new ChatPacket { channel = ChatPacket.Room, content = "no creature" });
        peers["kin"].Send(new ChatPacket { channel = ChatPacket.Team, content = "no team" });
        room.Frames(3);

        var reached = peers.Where(peer => peer.Value.Received<ChatPacket>().Count > 0).Select(peer => peer.Key);
        Assert.Equal(expected, string.Join(' ', reached));
        var spoken = (speaker.UserId, speaker.OnServer.nickname, content);
        Assert.All(peers.Values.SelectMany(peer => peer.Received<ChatPacket>()),
            line => Assert.Equal(spoken, (line.owner, line.nickname, line.content)));
    }

    [Fact]
    public void The_room_drops_what_no_honest_client_sends_and_counts_it_instead_of_writing_it()
    {
        using var room = TestRoom.Dedicated();
        var (flooder, listener) = (room.Join("allosaurus"), room.Join("iguanodon"));
        void Say(int lines, int length = 10)
        {
            for (var n = 0; n < lines; n++) flooder.Send(new ChatPacket { channel = ChatPacket.Room, content = new string('a', length) });
            room.Frames(3);
        }

        Say(1, 401);
        Say(1, 200);
        Say(30);
        var heard = listener.Received<ChatPacket>().Count;
        // The pause lets the limit recover, so that one more line gets through.
        room.Run(10);
        Say(1);

        // Of the 32 lines sent at first the listener hears 8, and the one after the pause makes 9.
        Assert.Equal((8, 9), (heard, listener.Received<ChatPacket>().Count));
        var dropped = room.Server.Lines.Where(line => line.Text.Contains("chat line")).Select(line => line.Text).ToList();
        // 24 lines were dropped but only two log entries mention them, so a flood does not fill
        // the log.
        Assert.Equal(2, dropped.Count);
    }
}

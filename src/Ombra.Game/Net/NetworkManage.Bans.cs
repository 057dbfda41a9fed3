namespace Ombra.Game.Net;

// Bans are served in the room's running time, an hour at a time.
public sealed partial class NetworkManage
{
    const float BanStepSeconds = 3600;

    Routine? _banCountdown;

    static Form.Band? BanOf(int userid) => Store.Bands.Find(ban => ban.userid == userid && ban.type == ENUM.BAND.BAND);

    static IEnumerator<Wait> PlayerForBanCorutine()
    {
        while (true)
        {
            yield return Wait.Seconds(BanStepSeconds);

            // A copy, because a game master may change the list between two frames.
            foreach (var ban in Store.Bands.ToArray())
            {
                if (Store.Bands.Contains(ban)) GameLog.Guard(() => ServeAnHour(ban));
                yield return Wait.NextFrame;
            }
        }
    }

    static void ServeAnHour(Form.Band ban)
    {
        ban.band -= BanStepSeconds;
        if (ban.band > 0)
        {
            Table.Update(ban);
            return;
        }

        Table.Delete(ban);
        Store.Bands.Remove(ban);
    }
}

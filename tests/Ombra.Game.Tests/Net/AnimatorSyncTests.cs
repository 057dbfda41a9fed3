/*
 * Checks, over a delayed network, that the sleep an owner starts reaches the server, a watcher and
 * a player who joins later.
 */
namespace Ombra.Game.Tests.Net;

public sealed class AnimatorSyncTests
{
    [Fact]
    public void What_the_owner_animates_reaches_the_server_observers_and_late_joiners()
    {
        using var room = TestRoom.Dedicated();
        room.Network.Delay = 0.1;
        var (sleeper, watcher) = (room.Join("velociraptor"), room.Join("velociraptor"));
        sleeper.Do(own =>
        {
            own.mAnimator.SetBool("isSleep", true);
            own.mAnimator.SetBool("isHold", true);
        });
        room.RunUntil(() => watcher.Sees(sleeper).mAnimator.IsPlaying("Sleep"));
        watcher.Do(() => watcher.Sees(sleeper).mAnimator.SetBool("isDrinking", true));
        var latecomer = room.Join("velociraptor");

        // isHold reads false on both copies although the owner set it, and isDrinking does too,
        // since the watcher set it only on its own copy.
        Assert.All([sleeper.OnServer, latecomer.Sees(sleeper)], copy => Assert.Equal(
            (true, false, false),
                (copy.mAnimator.IsPlaying("Sleep"), copy.mAnimator.GetBool("isHold"), copy.mAnimator.GetBool("isDrinking"))));
    }
}

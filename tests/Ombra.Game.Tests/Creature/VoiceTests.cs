/*
 * Places a caller and a hearer in one room and counts the clips the hearer's mixer plays, first
 * after a direct roar and then after an animation event. The listener is hooked before the caller
 * acts, as a clip played earlier would go uncounted.
 */
using Ombra.Engine.Audio;

namespace Ombra.Game.Tests.Creature;

public sealed class VoiceTests
{
    /// <summary>
    /// The rows bracket each range: an allosaurus is heard at 490 but not at 510, a coelophysis at
    /// 20 but not at 490.
    /// </summary>
    [Theory]
    [InlineData("allosaurus", 20, true)]
    [InlineData("allosaurus", 490, true)]
    [InlineData("allosaurus", 510, false)]
    [InlineData("coelophysis", 20, true)]
    [InlineData("coelophysis", 490, false)]
    public void A_roar_is_heard_once_and_only_a_big_animal_carries_far(string race, float distance, bool carries)
    {
        using var room = TestRoom.Dedicated();
        var caller = room.Join(race, at: new Vector3(0, 55, 0));
        var hearer = room.Join("iguanodon", at: new Vector3(0, 55, distance));
        var heard = new List<string>();
        hearer.Do(() => Mixer.Current.Played += sound => heard.Add(sound.Name));
        room.Run(2);

        caller.Do(creature => creature.Audio.onServRoar());
        room.Run(4);

        // An exact count, so a roar played twice to the hearer fails just as a missing one does.
        Assert.Equal(carries ? 1 : 0, heard.Count(name => name == $"{race}/spit"));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_clip_sends_the_distant_roar_only_through_a_dedicated_server(bool dedicated, int roars)
    {
        using var room = dedicated ? TestRoom.Dedicated() : TestRoom.Hosted();
        var caller = room.Join("allosaurus", at: new Vector3(0, 55, 0));
        var hearer = room.Join("iguanodon", at: new Vector3(0, 55, 450));
        var heard = 0;
        hearer.Do(() => Mixer.Current.Played += sound => heard += sound.Name == "allosaurus/spit" ? 1 : 0);

        caller.Do(creature => creature.mAnimator.Raise(new ClipEvent("OnServRoarMixed")));
        room.Run(1);

        Assert.Equal(roars, heard);
    }
}

using Ombra.Client.Control;
using Ombra.Engine.Input;

namespace Ombra.Client.Tests.Play;

/// <summary>A person at a real client, who has only the keyboard, the mouse and what is on the screen.</summary>
sealed partial class Pilot
{
    /// <summary>How far down the view points when a swimmer holds its depth.</summary>
    const float LevelPitch = 14;

    readonly TestRoom _room;

    public Pilot(TestRoom room)
    {
        _room = room;
        Peer = room.Connect(install: _ => ClientApp.Install());
        Ui = new UiDriver(Peer.Runtime, () => room.Frames());
    }

    public TestPeer Peer { get; }
    public UiDriver Ui { get; }
    public Character Creature => Peer.Creature;
    public Character OnServer => Peer.OnServer;

    Devices Devices => Peer.Get(() => Devices.Current);

    /// <summary>Picks a species in the panel that is, or soon will be, offering them.</summary>
    public void HatchAs(string race)
    {
        _room.RunUntil(() => Ui.IsShown(race));
        Ui.Click(race);
        ClickWhenReady("btn-evol");
        AwaitCreature();
    }

    public void AwaitCreature()
    {
        _room.RunUntil(() => Peer.HasCreature);
        _room.Run(1.5);
        if (Ui.IsShown("btn-ruls-ok")) Tap(Key.Enter);
    }

    public void ClickWhenReady(string button)
    {
        _room.RunUntil(() => Ui.Shown<Element>(button) is { Enabled: true });
        Ui.Click(button);
    }

    /// <summary>Frees the pointer, agrees to another player's request, and takes the pointer back.</summary>
    public void Accept()
    {
        _room.RunUntil(() => Ui.IsShown("btn-agree"), 2);
        Tap(Key.Tab);
        Ui.Click("btn-agree");
        Tap(Key.Tab);
        _room.Run(0.5);
    }

    public void Tap(Key key) => Ui.Press(key);

    public void Hold(Key key, double seconds) => While(key, () => _room.Run(seconds));

    public void HoldUntil(Key key, Func<bool> done, double limitSeconds = 60) =>
        While(key, () => _room.RunUntil(done, limitSeconds));

    /// <summary>Walks, swims or flies until the creature is that near a place, which may be moving.</summary>
    public void GoTo(Func<Vector3> place, float within, double limitSeconds = 120)
    {
        if (Steer(place()) > within) HoldUntil(Key.W, () => Steer(place()) <= within, limitSeconds);
        _room.RunUntil(() => !Creature.State.walk && !Creature.State.run && !OnServer.State.walk && !OnServer.State.run);
    }

    /// <summary>Swings the view towards a place, and gives the distance to it.</summary>
    public float Steer(Vector3 place)
    {
        var way = Creature.IsMarines ? place - Creature.Transform.Position : (place - Creature.Transform.Position).Flat();
        var angles = Rotations.Look(way).ToEuler();
        Peer.Get(() => PlayerCamera.singleton!).targetSphericRotation = new Vector2(
            angles.Y, Maths.DeltaAngle(0, angles.X) + LevelPitch);
        return way.Length();
    }

    void While(Key held, Action wait)
    {
        Devices.Press(held);
        wait();
        Devices.Release(held);
        _room.Frames();
    }
}

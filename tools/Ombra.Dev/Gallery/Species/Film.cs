using Ombra.Client;
using Ombra.Client.Control;
using Ombra.Engine.Desktop;
using Ombra.Engine.Graphics;
using Ombra.Engine.Input;

namespace Ombra.Dev.Gallery;

/// <summary>Plays one creature after another on the meadow, and pastes what the player's camera sees on to a sheet.</summary>
sealed class Film : IDisposable
{
    public const int FrameWidth = 320, FrameHeight = 270;

    const int FramesInRow = 6;

    /// <summary>Degrees; a frame is the middle of the player's view.</summary>
    const float FieldOfView = 36;

    /// <summary>Metres between the places where successive creatures start, so that none meets what the last one left.</summary>
    const float SetSpacing = 60;

    readonly TestRoom _room = TestRoom.Dedicated();
    readonly ContactSheet _sheet = new(FrameWidth * FramesInRow);
    readonly GameWindow _window;
    readonly TestPeer _player;
    Key[] _held = [];
    int _sets;

    public Film(GameWindow window)
    {
        _window = window;
        _player = _room.Connect(watched: true, install: peer =>
        {
            window.Attach(peer.Runtime);
            ClientApp.Install();
            GraphicsQuality.Current.Level = QualityLevel.Medium;
            (Display.Current.WantedSize, Display.Current.FullScreen) = ((FrameWidth, FrameHeight), false);
        });
    }

    public Film Play(string race, Vector3? at = null, float heading = 0, float growth = 1)
    {
        Hold(0);
        var place = at ?? new Vector3(-SetSpacing * _sets++, 55, 0);
        _room.Spawn(_player, race, growth, edit: row =>
        {
            row.PlaceAt(place, heading);
            row.gender = 1;
        });
        _room.Run(2);
        _player.Do(() => Camera.Main!.FieldOfView = FieldOfView);
        var screens = new UiDriver(_player.Runtime, () => _room.Frames());
        if (screens.IsShown("btn-ruls-ok")) screens.Click("btn-ruls-ok");
        return OnServer(creature => creature.hunger = creature.water = 1).Hold(1);
    }

    /// <summary>Holds these keys and no others, and lets time pass.</summary>
    public Film Hold(double seconds, params Key[] keys)
    {
        var devices = _player.Get(() => Devices.Current);
        foreach (var key in _held.Except(keys)) devices.Release(key);
        foreach (var key in keys.Except(_held)) devices.Press(key);
        _held = keys;
        _room.Run(seconds);
        return this;
    }

    public Film Tap(Key key) => Hold(0.06, [.. _held, key]).Hold(0, _held[..^1]);

    /// <summary>Swings the camera round by so many degrees, and optionally sets how far it looks down.</summary>
    public Film Look(float aside, float? down = null) => Do(_ =>
    {
        var camera = PlayerCamera.singleton!;
        camera.targetSphericRotation = new(camera.targetSphericRotation.X + aside, down ?? camera.targetSphericRotation.Y);
    });

    public Film Do(Action<Character> action)
    {
        _player.Do(action);
        return this;
    }

    public Film OnServer(Action<Character> action)
    {
        action(_player.OnServer);
        return this;
    }

    public Film Wound() => OnServer(creature => creature.health = creature.max.health / 8);

    public Film PlantTree()
    {
        var kind = new ForageGroup { Kind = ForageGroup.Kinds.Tree, Tag = "Sapling", Calories = 1e6f };
        var template = new Template($"Tree {_sets}", kind.Assemble);
        _player.Do(() => NetClient.Register(template));
        NetServer.Spawn(template.Instantiate(WithinReach()));
        return this;
    }

    public Film LayCorpse(string race)
    {
        var species = Store.Origin[race];
        var row = new Form.Death { name = race, race = race, skin = "0", quality = 100, size = 1, angle = 70 };
        (row.calorie, row.weight, row.add_time) = (species.health / 2, species.weight, Quib.time());
        (row.x, row.y, row.z) = WithinReach();
        Death.Spawn(row);
        return this;
    }

    public Film Shoot(string caption, double every, int frames = FramesInRow)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            // In play every frame is drawn, and a load follows the jaws as they were last posed.
            _room.Run(every - FrameClock.StepSeconds);
            Do(creature => creature.Object.Require<CreatureRig>().Solve());
            _room.Frames();
            _sheet.Add(_window.Capture(_player.Runtime), frame == 0 ? caption : "");
        }

        return this;
    }

    public void Save(string path) => _sheet.Save(path);

    public void Dispose() => _room.Dispose();

    Vector3 WithinReach()
    {
        var creature = _player.OnServer;
        return creature.Transform.Position + creature.Transform.Forward * MathF.Sqrt(creature.Reach.OnDistanceRange()) * 0.85f;
    }
}

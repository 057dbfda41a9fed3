namespace Ombra.Client.Looks;

/// <summary>The live island behind the login screens. It appears once the map is ready, and its camera drifts along the river.</summary>
public sealed class IslandBackdrop : Component
{
    const float DriftSeconds = 140;

    static readonly Conditions Evening = new(18.35f, 0.3f, new SkyState(0.4f, 0, 0, 0, 0.3f, 0));
    static readonly Vector3 From = new(-128, 69, -580), To = new(-100, 72, -598);

    Camera? _camera;

    protected override void OnCreate()
    {
        if (!Runtime.Current.Options.Headless) Run(Appear());
    }

    protected override void OnUpdate()
    {
        var along = 0.5f - 0.5f * MathF.Cos((float)(Clock.Time / DriftSeconds % 1) * MathF.Tau);
        _camera?.Transform.Place(Vector3.Lerp(From, To, along), Rotations.Euler(-5, 12 - along * 4, 0));
    }

    IEnumerator<Wait> Appear()
    {
        var painted = Maps.Named(Maps.Island).Load().ContinueWith(making =>
        {
            MapTextures.Of(making.Result);
            return making.Result;
        });
        yield return Wait.For(painted);

        var island = MapRoot.Create(painted.Result).Object;
        island.SetParent(Object);
        island.GetInChildren<Atmosphere>()?.Fixed = Evening;
        _camera = Object.AddChild("Camera").Add(new Camera { FieldOfView = 48 });
        OnUpdate();
    }
}

using Ombra.Engine.Audio;

namespace Ombra.Game.Tests.World;

public sealed class SceneUtilityTests : IDisposable
{
    readonly TestRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_timed_object_goes_or_hides_and_does_so_once()
    {
        var (going, hiding) = (new SceneObject("Going"), new SceneObject("Hiding"));
        going.Add(new AutoDestroy { timer = 1 });
        hiding.Add(new AutoDestroy { timer = 1, isActive = true });

        _runtime.Run(0.9);
        Assert.True(going.Exists() && hiding.IsActive);
        _runtime.Run(0.2);
        Assert.Equal((false, true, false), (going.Exists(), hiding.Exists(), hiding.IsActive));

        hiding.SetActive(true);
        _runtime.Run(2);
        Assert.True(hiding.IsActive);
    }

    [Fact]
    public void A_stamp_reaches_hidden_descendants_and_leaves_what_is_unset()
    {
        var root = new SceneObject("Root");
        var leaf = root.AddChild("Branch").AddChild("Leaf");
        leaf.SetActive(false);

        root.Add(new ModifyLayersTags { layerName = "Water" });
        root.Add(new ModifyLayersTags { layerName = null, tagName = "Pond" });

        Assert.Equal((Layers.Water, "Pond"), (leaf.Layer, leaf.Tag));
    }

    [Theory]
    [InlineData("roar", "allosaurus/spit")]
    [InlineData("charge", null)]
    [InlineData("Step", null)]
    public void A_model_plays_only_the_keys_of_its_clips(string key, string? expected)
    {
        string? played = null;
        Mixer.Current.Played += sound => played = sound.Name;
        var model = new SceneObject("Model").Add<SoundSource>().Object;

        model.Add(new AudioEffectControl(AudioEffect.Of("allosaurus"))).onPlayEffect(key);

        Assert.Equal(expected, played);
    }
}

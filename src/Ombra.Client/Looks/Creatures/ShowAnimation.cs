/*
 * Keeps a displayed creature moving on the spot. A coroutine started on the first frame draws a
 * random action every 6 to 20 seconds and hands it to the animator, whose events come back as
 * sounds. Each late update then turns the animator's state into a stance, solves the stance into a
 * pose and shows that on the model.
 */
using Ombra.Engine.Audio;

namespace Ombra.Client.Looks;

/// <summary>Animates and voices a model on display: it idles, and now and then shows off or roars.</summary>
public sealed class ShowAnimation(CharacterAsset species, CreatureModel model) : Component
{
    const string Graph = "showcase";
    const float ShortestWait = 6, LongestWait = 20;
    const int Draws = 10, ShowDraw = 1, RoarDraw = 2;
    const float Volume = 0.5f;

    /// <summary>
    /// The fields' own names become the animator's keys, so renaming a field changes the key it
    /// sends.
    /// </summary>
    static readonly AnimatorKey isRoar = nameof(isRoar), isShow = nameof(isShow);

    static readonly string[] Voiced =
        ["attack", "aoeattack", "eating", "drink", "swallow", "breathe", "hurt", "spit", "roar", "sleep", "flap", "jump", "step"];

    readonly Pose _pose = new(species.Anatomy);
    readonly Gait _gait = new(species.Anatomy);
    AnimatorStance _stance = null!;
    Animator mAnimator = null!;
    SoundSource mAudioSource = null!;

    public void OnShowTime()
    {
        // A draw of 2 roars, 1 shows off and the others idle; a roar leaves isShow as an earlier
        // draw set it.
        var draw = Dice.Range(0, Draws);
        if (draw == RoarDraw) mAnimator.SetTrigger(isRoar);
        else mAnimator.SetBool(isShow, draw == ShowDraw);
    }

    public void onPlayEffect(string audioname)
    {
        // Names outside the list stay silent, and so does a species or a name without a clip.
        if (Voiced.Contains(audioname) && AudioEffect.Of(species.race)?[audioname] is { } clip) mAudioSource.PlayOneShot(clip);
    }

    protected override void OnCreate()
    {
        mAudioSource = Object.Add(new SoundSource { Positional = false, Volume = Volume });
        mAnimator = Object.Add(new Animator(CreatureGraphs.Named(Graph)));
        mAnimator.EventRaised += raised => onPlayEffect(raised.Text);
        _stance = new AnimatorStance(species, mAnimator);
    }

    protected override void OnFirstFrame() => Run(Perform());

    protected override void OnLateUpdate()
    {
        if (Clock.Delta > 0) _gait.Advance(Vector3.Zero, 0, Clock.Delta);
        var stance = _stance.Read();
        Fidgets.AddTo(ref stance, species.Anatomy, _gait);
        Portrait.KeepAloft(ref stance, species);
        _pose.Solve(stance, _gait);
        model.Show(_pose);
    }

    IEnumerator<Wait> Perform()
    {
        while (true)
        {
            OnShowTime();
            yield return Wait.Seconds(Dice.Range(ShortestWait, LongestWait));
        }
    }
}

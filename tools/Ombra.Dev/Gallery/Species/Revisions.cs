namespace Ombra.Dev.Gallery;

/// <summary>A species whose look was lately corrected, and what a viewer should find changed.</summary>
/// <param name="OnTheHead">The change is best seen close up on the head.</param>
sealed record Revision(string Race, string Note, bool OnTheHead = false)
{
    /// <summary>Shown together on one page, to be held against the pictures of the earlier look.</summary>
    public static readonly IReadOnlyList<Revision> Lately =
    [
        new("pteranodon", "Standing, the wing finger folds back at the knuckle and lies along the hand bone, up the flank "
            + "towards the thigh, and the membrane hangs gathered beside the body. It no longer crosses the body as a rod."),
        new("quetzalcoatlus", "The same folded wing as the pteranodon's: finger along the hand bone, membrane gathered at "
            + "the flank, nothing standing up like an aerial."),
        new("herrerasaurus", "The row of needle quills along the back is gone; an early hunter with a long, low skull and "
            + "nothing on its back."),
        new("sinraptor", "The sail is gone. It keeps the low crest along the top of its snout."),
        new("giganotosaurus", "The spike rows along the back and under the neck are gone. It keeps the rough ridge on "
            + "the snout and the bosses over the eyes."),
        new("tyrannosaurus", "The spike row along the back is gone. It keeps the bosses over the eyes and the rugose snout."),
        new("dilophosaurus", "The twin crests are thin, half-oval plates that run side by side along the top of the snout, "
            + "from above the eyes almost to the nostrils, instead of round discs behind the eyes.", OnTheHead: true),
        new("lepidotes", "Fish scales: rhombs in oblique rows. The tall, swept shark's fin is gone; a low, rounded dorsal fin "
            + "sits far back, over the anal fin.", OnTheHead: true),
        new("ichthyosaurus", "Sleeker: a narrower, shallower trunk and a slim tail stock. The fore flippers are long, narrow "
            + "and swept back, the hind ones about half their size."),
        new("diplodocus", "The trunk is shallower, so that more of the legs shows beneath it: hips at about a sixth of "
            + "its length, the fore limbs a little shorter than the hind."),
        new("brachiosaurus", "A shallower, lighter trunk carried higher on longer fore limbs, the shoulders well above "
            + "the hips."),
    ];
}

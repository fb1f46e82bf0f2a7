/*
 * Keeps one popup template per booster type, each a dialog with a booster offer inside and a
 * single claim button. Assign hands the four templates to a tutorial manager, and a popup's nodes
 * are made only when Build runs for its type. Pressing the button plays the claim clip on the
 * window's animator, and the event at the clip's end calls the helper on that same window, which
 * holds the popup.
 */
using System.Numerics;
using Joyvale.Source.Match3;
using Joyvale.Source.Popups;
using Motor;
using Motor.Animation;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// The park's "booster unlocked" gift: the booster's offer shown as a present of three, claimed with
/// one button. The claim flies the boosters down toward the level button, then the popup closes.
/// </summary>
public static class BoosterUnlockedPopupTemplate
{
    public const string ClaimState = "Claim";

    public static readonly Template<Match3FtuePopupWithPagesBoosterPopup> Dart = Make(BoosterType.Dart);
    public static readonly Template<Match3FtuePopupWithPagesBoosterPopup> WaterGun = Make(BoosterType.WaterGun);
    public static readonly Template<Match3FtuePopupWithPagesBoosterPopup> Mallet = Make(BoosterType.Mallet);
    public static readonly Template<Match3FtuePopupWithPagesBoosterPopup> Tornado = Make(BoosterType.Tornado);

    /// <summary>Gives a tutorial manager its four unlocked popups.</summary>
    public static void Assign(Match3FtueManager manager)
    {
        manager.DartUnlockedPopup = Dart;
        manager.WaterGunUnlockedPopup = WaterGun;
        manager.MalletUnlockedPopup = Mallet;
        manager.TornadoUnlockedPopup = Tornado;
    }

    /// <summary>
    /// The lambda holds the type and puts off Build, so filling the static fields creates no nodes.
    /// The name ends in the enum value, as in "BoosterUnlockedDart".
    /// </summary>
    static Template<Match3FtuePopupWithPagesBoosterPopup> Make(BoosterType type) => new("BoosterUnlocked" + type, () => Build(type));

    static Match3FtuePopupWithPagesBoosterPopup Build(BoosterType type)
    {
        var dialog = Dialog.Titled("", new Vector2(920, 1080)).Action(Tone.Go, "m3_claim", out var claim);
        var popup = new Match3FtuePopupWithPagesBoosterPopup { boosterType = type };
        dialog.Attach(popup);
        var window = LevelPopupParts.Window(popup);
        // The offer gets all four sprites whatever the type; the type itself is set on the popup.
        var offer = window.AddComponent(new BuyBoostersPopup
        {
            dartSprite = FtueBoosterButtonTemplate.BoosterSprite(BoosterType.Dart),
            waterGunSprite = FtueBoosterButtonTemplate.BoosterSprite(BoosterType.WaterGun),
            malletSprite = FtueBoosterButtonTemplate.BoosterSprite(BoosterType.Mallet),
            tornadoSprite = FtueBoosterButtonTemplate.BoosterSprite(BoosterType.Tornado),
        });
        BuyBoostersPopupTemplate.Fill(offer, window, null);
        popup.boosterPopup = offer;
        window.AddComponent(new Match3FtueClaimAnimHelper { popup = popup });
        var claimAnimator = window.AddComponent<Animator>();
        claimAnimator.Controller = ClaimMotion();
        claim.OnClick.AddListener(() =>
        {
            // Switched off first, so that a second press can't restart the flight or repeat the
            // sound.
            claim.Interactable = false;
            popup.ClaimClickedSound();
            claimAnimator.Play(ClaimState);
        });
        return popup;
    }

    static AnimatorController ClaimMotion()
    {
        // An empty entry state, so the flight waits for the button instead of starting with the
        // popup.
        var rest = new AnimationClip("Rest", 0.1f);
        // Swells to 1.25 by 0.15 s, then shrinks to 0.3 while dropping 1100 units, from 200 to
        // -900.
        var fly = new AnimationClip(ClaimState, 0.7f)
            .Keys("Booster", Animated.ScaleX, (0f, 1f), (0.15f, 1.25f), (0.7f, 0.3f))
            .Keys("Booster", Animated.ScaleY, (0f, 1f), (0.15f, 1.25f), (0.7f, 0.3f))
            .Keys("Booster", Animated.PositionY, (0.15f, 200f), (0.7f, -900f))
            .Event(0.7f, nameof(Match3FtueClaimAnimHelper.OnClaimAnimFinished));
        var machine = new AnimatorController("BoosterClaim");
        machine.State("Rest", rest);
        machine.State(ClaimState, fly);
        machine.EntryState = "Rest";
        return machine;
    }
}

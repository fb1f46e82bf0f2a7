/*
 * Builds one card of the build menu and the two state machines that move it. Build creates the
 * nodes, gives them to a BuildingMenuItem and routes the button's tap to it; the item stays
 * unbound until SetBuildItemInfo is called. CardMotion animates the content node, and its clip
 * events reach the item through BuildingMenuItemAnimation. StarMotion animates the star row and
 * switches the nodes made by Stars. Both find nodes by name, so renaming a node means changing the
 * clips that use it.
 */
using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// One card of the build menu: the attraction's next look, a peek at the one after, its stars, and a
/// price tag. A card bounces while it upgrades, shows a caution badge while the item needs repair and a
/// check mark once the item is finished; a bright band sweeps across it when the coins cover it.
/// </summary>
public static class BuildingMenuItemTemplate
{
    public static readonly Vector2 Size = new(320, 400);
    public const int StarSlots = 5;
    /// <summary>
    /// The node that holds the card's moving content and its animator. Clips scale this node and
    /// not the card, so the background and the size the grid lays out stay still during a bounce.
    /// </summary>
    const string Content = "Anim";

    public static readonly Template<BuildingMenuItem> Template = new("BuildingMenuItem", Build);

    static BuildingMenuItem Build()
    {
        var card = new Node("BuildingMenuItem");
        card.AddComponent<UiRect>().SetSize(Size);
        var background = Kit.Picture(card, Theme.InnerPanelSprite);
        background.DrawMode = SpriteDrawMode.Sliced;
        var button = card.AddComponent<Button>();

        var anim = new Node(Content, card);
        anim.AddComponent<UiRect>().Stretch();
        // The band is clipped 12 units inside each edge of the card. This box's width, 320 - 24 =
        // 296, is also the parent width SetShineOffset uses to place the band.
        var shineClip = ParkLook.Box(anim, "ShineClip", Vector2.Zero, Size - new Vector2(24, 24));
        ParkLook.Clip(shineClip, Size - new Vector2(24, 24));
        var shine = ParkLook.Icon(shineClip, "Shine", Theme.SolidSprite, Vector2.Zero, new Vector2(70, 520));
        // Lets the sprite stretch to the long, narrow band. Tilted by 18 degrees, its 520 length
        // still spans about 495 units of height, more than the clip's 376, so its ends stay out of
        // sight.
        shine.PreserveAspect = false;
        shine.Color = new Color(1, 1, 1, 0.45f);
        shine.Node.LocalAngle = -18;

        var picture = ParkLook.Icon(anim, "Picture", null, new Vector2(-10, 54), new Vector2(236, 236));
        // The next build's look sits on a small card of its own in the corner, so it reads as a preview
        // and not as a piece of the attraction it overlaps.
        var nextCard = ParkLook.Panel(anim, "NextCard", Theme.InnerPanelSprite, new Vector2(102, 144), new Vector2(104, 104));
        nextCard.RaycastTarget = false;
        var next = ParkLook.Icon(anim, "Next", null, new Vector2(102, 144), new Vector2(84, 84));

        var (stars, empty, fill) = Stars(anim);
        var isNew = ParkLook.Text(anim, "New", "parkscreens_new", ParkLook.SmallNumber with { Color = Theme.Gold.ToVector4() }, new Vector2(0, -92), new Vector2(260, 56));
        // Hidden until SetBuildingStars finds the item at level 0, where this label takes the
        // place of the star row.
        isNew.Node.SetActive(false);

        var price = ParkLook.Panel(anim, "Price", Theme.GoButton, new Vector2(0, -156), new Vector2(260, 96));
        // The price looks like a button but takes no taps itself; the whole card is the button.
        price.RaycastTarget = false;
        var coin = ParkLook.Icon(price.Node, "Coin", "ui/icon/coin", new Vector2(-82, 6), new Vector2(64, 64));
        var cost = ParkLook.Text(price.Node, "Cost", "", ParkLook.SmallNumber, new Vector2(32, 6), new Vector2(150, 70));

        // Across the attraction and clear of the preview card in the corner, whichever way it rocks.
        var fix = ParkLook.Icon(anim, "FixBadge", "park/common/caution_tape", new Vector2(0, 44), new Vector2(280, 70));
        fix.Node.SetActive(false);
        var done = ParkLook.Icon(anim, "Done", "ui/icon/check", new Vector2(0, -150), new Vector2(110, 110));
        done.Node.SetActive(false);

        var animator = anim.AddComponent<Animator>(a => a.Controller = CardMotion());
        // Sits on the animator's own node because the events in CardMotion name this component's
        // methods.
        var relay = anim.AddComponent<BuildingMenuItemAnimation>(r => r.animator = animator);
        // Needs the fill nodes to exist already, since the star clips are built from their names.
        var starsAnimator = stars.AddComponent<Animator>(a => a.Controller = StarMotion(fill));

        var item = card.AddComponent<BuildingMenuItem>(i =>
        {
            i._mainButton = button;
            i._backgroundImage = background;
            i._priceImage = price;
            i._priceCoinImage = coin;
            i._animator = animator;
            i._starsAnimator = starsAnimator;
            i._buildingAnimation = relay;
            i._buildingImage = picture;
            i._upgradeBuildingImage = next;
            i._buildingCost = cost;
            i.starsContainer = stars;
            i.newBuildingContainer = isNew;
            i.starsEmpty = empty;
            i.starsFill = fill;
            i.buildableVFX = shine;
        });
        // Added after the item exists, as the listener is one of its methods.
        button.OnClick.AddListener(item.OnBuildClicked);
        return item;
    }

    static (Node Stars, List<Node> Empty, List<Node> Fill) Stars(Node parent)
    {
        var stars = ParkLook.Box(parent, "Stars", new Vector2(0, -92), new Vector2(300, 60));
        List<Node> empty = [], fill = [];
        for (var i = 0; i < StarSlots; i++)
        {
            // Centres the row on its middle slot: with five slots the positions are -112, -56, 0,
            // 56 and 112.
            var x = (i - (StarSlots - 1) / 2f) * 56;
            var slot = ParkLook.Icon(stars, "Empty" + i, "ui/icon/star", new Vector2(x, 0), new Vector2(52, 52));
            slot.Color = new Color(0.28f, 0.22f, 0.45f, 0.45f);
            empty.Add(slot.Node);
            var on = ParkLook.Icon(stars, "Fill" + i, "ui/icon/star", new Vector2(x, 0), new Vector2(52, 52));
            on.Node.SetActive(false);
            // Both lists grow together, so index i is the same slot in each. ShowStars relies on
            // this and does nothing when their counts differ.
            fill.Add(on.Node);
        }
        return (stars, empty, fill);
    }

    /// <summary>Idle, the upgrade bounce with its three events, the repair flash, the caution badge and the finished check.</summary>
    static AnimatorController CardMotion()
    {
        var machine = new AnimatorController("BuildingMenuItem")
            .Int(BuildingMenuItem.UpgradeId).Bool(BuildingMenuItem.NeedFixId).Trigger(BuildingMenuItem.FixId).Bool(BuildingMenuItem.CanUpgradeId);
        // The rest pose undoes what other states leave behind: badge and check off, price on,
        // scale back to 1.
        var idle = new AnimationClip(BuildingMenuItem.StartState, 0.2f)
            .Toggle("FixBadge", (0f, false)).Toggle("Done", (0f, false)).Toggle("Price", (0f, true))
            .Keys("", Animated.ScaleX, (0f, 1f), (0.2f, 1f)).Keys("", Animated.ScaleY, (0f, 1f), (0.2f, 1f));
        // Squashes and stretches by moving the two scales in opposite directions. The button locks
        // at 0 s, the picture changes at 0.35 s where the card is widest, and at 0.7 s Upgrade
        // returns to 0. That last event must come before the clip ends at 0.8 s, or the any-state
        // transition could start the bounce again.
        var upgrade = new AnimationClip("Upgrading", 0.8f)
            .Keys("", Animated.ScaleX, (0f, 1f), (0.15f, 0.86f), (0.35f, 1.12f), (0.55f, 0.97f), (0.8f, 1f))
            .Keys("", Animated.ScaleY, (0f, 1f), (0.15f, 1.1f), (0.35f, 0.9f), (0.55f, 1.03f), (0.8f, 1f))
            .Event(0f, nameof(BuildingMenuItemAnimation.StartUpgrade))
            .Event(0.35f, nameof(BuildingMenuItemAnimation.Activate))
            .Event(0.7f, nameof(BuildingMenuItemAnimation.ResetUpgrade));
        // The check pops up almost where the price stood, so the price is switched off along with
        // the badge.
        var complete = new AnimationClip("Complete", 0.5f)
            .Toggle("Done", (0f, true)).Toggle("Price", (0f, false)).Toggle("FixBadge", (0f, false))
            .Keys("Done", Animated.ScaleX, (0f, 0.2f), (0.3f, 1.2f), (0.5f, 1f)).Keys("Done", Animated.ScaleY, (0f, 0.2f), (0.3f, 1.2f), (0.5f, 1f));
        // Leaves the price showing, as a repair has a cost too. The badge's top edge rises to
        // about 44 + 35 + 7 = 86 at 3 degrees of tilt, just under the preview card's lower edge at
        // 92.
        var needFix = new AnimationClip("NeedFix", 1.2f, loop: true)
            .Toggle("FixBadge", (0f, true))
            .Keys("FixBadge", Animated.Angle, (0f, -3f), (0.6f, 3f), (1.2f, -3f));
        var fixing = new AnimationClip("Fixing", 0.4f)
            .Toggle("FixBadge", (0f, false))
            .Keys("Picture", Animated.ScaleX, (0f, 1f), (0.2f, 1.15f), (0.4f, 1f)).Keys("Picture", Animated.ScaleY, (0f, 1f), (0.2f, 1.15f), (0.4f, 1f));
        var rest = machine.State(BuildingMenuItem.StartState, idle);
        machine.State("Upgrading", upgrade).To(BuildingMenuItem.StartState).After(1f);
        // Has no transition of its own back to rest, so setting Upgrade to 0 does not clear the
        // check. A card leaves this state through an any-state transition or through
        // ResetAnimator, which plays the start state directly.
        machine.State("Complete", complete);
        // Ends when the flag drops, and the start state then hides the badge.
        machine.State("NeedFix", needFix).To(BuildingMenuItem.StartState).When(BuildingMenuItem.NeedFixId, ConditionMode.IfNot);
        machine.State("Fixing", fixing).To(BuildingMenuItem.StartState).After(1f);
        machine.FromAnyState("Complete").When(BuildingMenuItem.UpgradeId, ConditionMode.Equals, 2);
        machine.FromAnyState("Upgrading").When(BuildingMenuItem.UpgradeId, ConditionMode.Equals, 1);
        machine.FromAnyState("Fixing").When(BuildingMenuItem.FixId);
        rest.To("NeedFix").When(BuildingMenuItem.NeedFixId);
        machine.EntryState = BuildingMenuItem.StartState;
        return machine;
    }

    /// <summary>
    /// One state per number of filled stars, and a pop of the whole row. The pop plays to its end before
    /// the row shows its new count, so a build's star lands once the row has bounced.
    /// </summary>
    static AnimatorController StarMotion(List<Node> fill)
    {
        var machine = new AnimatorController("BuildingStars").Int(BuildingMenuItem.SelectLevelId);
        // Touches only the row's scale, so the old number of stars stays visible during the pop.
        var pop = new AnimationClip(BuildingMenuItem.StartState, 0.35f)
            .Keys("", Animated.ScaleX, (0f, 0.6f), (0.2f, 1.15f), (0.35f, 1f)).Keys("", Animated.ScaleY, (0f, 0.6f), (0.2f, 1.15f), (0.35f, 1f));
        var popping = machine.State(BuildingMenuItem.StartState, pop);
        var counts = new List<AnimatorState>();
        for (var level = 0; level <= StarSlots; level++)
        {
            var clip = new AnimationClip("Stars" + level, 0.1f)
                .Keys("", Animated.ScaleX, (0f, 1f)).Keys("", Animated.ScaleY, (0f, 1f));
            // Each clip sets the whole row and not just the star that changed, so a jump between
            // any two counts comes out right. For level 2, Fill0 and Fill1 go on and the rest off.
            // The empty stars are not touched, so slots hidden by ShowStars stay hidden.
            for (var i = 0; i < fill.Count; i++) clip.Toggle(fill[i].Name, (0f, i < level));
            counts.Add(machine.State("Stars" + level, clip));
        }
        // A second pass, because the transitions need all the count states to exist. After a pop,
        // the row goes to the state matching SelectLevel; without one, a count state moves
        // directly to the new count. A state gets no transition to itself, so an unchanged level
        // does not restart its clip.
        for (var level = 0; level <= StarSlots; level++)
        {
            popping.To("Stars" + level).After(1f).When(BuildingMenuItem.SelectLevelId, ConditionMode.Equals, level);
            foreach (var from in counts)
                if (from.Name != "Stars" + level) from.To("Stars" + level).When(BuildingMenuItem.SelectLevelId, ConditionMode.Equals, level);
        }
        // Matches the fill stars, which are created switched off.
        machine.EntryState = "Stars0";
        return machine;
    }
}

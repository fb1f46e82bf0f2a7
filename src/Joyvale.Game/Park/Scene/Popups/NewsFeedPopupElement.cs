/*
 * Fills one row of the news list from a NewsFeedAction. Set is the way in: it writes the age, asks
 * for the portrait, then lets the action's type pick both the sentence and the icon. The portrait
 * comes back through SetPicture, possibly after the row has gone. Label and image fields may be
 * null, and the part concerned is then skipped.
 */
using System.Globalization;
using Joyvale.Source.Utils;
using Motor;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>One entry of the news: who did it, what they did, an icon of the kind and how long ago.</summary>
public sealed class NewsFeedPopupElement : Component
{
    public Image? profileImage;
    public Label? actionLabel;
    public Image? actionIcon;
    public Label? timeLabel;

    /// <summary>Icons by kind: a raid, a successful attack, a failed attack.</summary>
    public List<string> sprites = [];

    /// <summary>
    /// The numbers passed to SetItemSprite are positions in sprites, so that list must keep the
    /// order raid, successful attack, failed attack.
    /// </summary>
    public void Set(NewsFeedAction action)
    {
        if (timeLabel is not null) timeLabel.Text = GetTimeString(action);
        GlobalManager.Instance.LoadProfileImageAsync(action.profilePrefabName, SetPicture, action.facebookId);
        switch (action.type)
        {
            case NewsFeedActionType.RAID:
                Say("stole_park_message", PlayerNames.KeepWhole(action.playerName), action.raidedCoins.LocalizeIntegralNoDecimals());
                SetItemSprite(0);
                break;
            case NewsFeedActionType.ATTACK_SUCCEEDED:
                Say("attack_park_message", PlayerNames.KeepWhole(action.playerName));
                SetItemSprite(1);
                break;
            case NewsFeedActionType.ATTACK_FAILED:
                Say("try_attack_park_message", PlayerNames.KeepWhole(action.playerName));
                SetItemSprite(2);
                break;
            default:
                Debugger.LogError("Error NewsFeedActionType is not defined");
                break;
        }
    }

    /// <summary>The age of the entry in its largest whole unit, up to a month; older entries show none.</summary>
    public static string GetTimeString(NewsFeedAction action)
    {
        var age = Engine.Current!.Clock.UtcNow - NewsFeed.GetTimeStampDateTime(action);
        // The unit is chosen from the unrounded age and the figure is rounded afterwards: 90
        // minutes is past the 60-minute limit, gives 1.5 hours and reads "2h ago".
        if (age.TotalMinutes < 1) return Rounded(age.TotalSeconds) + "s ago";
        if (age.TotalMinutes < 60) return Rounded(age.TotalMinutes) + "m ago";
        if (age.TotalHours < 24) return Rounded(age.TotalHours) + "h ago";
        if (age.TotalDays < 31) return Rounded(age.TotalDays) + "d ago";
        return "";
    }

    /// <summary>
    /// Halves go to the even neighbour, so 2.5 gives 2 and 3.5 gives 4; the invariant culture keeps
    /// the digits the same on every device.
    /// </summary>
    static string Rounded(double value) => Math.Round(value, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);

    public void SetItemSprite(int index)
    {
        if (index < 0 || index >= sprites.Count)
        {
            Debugger.LogWarning("Error, attempting to setItemSprite to an index not defined:" + index);
            return;
        }
        if (actionIcon is not null) actionIcon.SpriteName = sprites[index];
    }

    void Say(string key, params object[] tokens)
    {
        if (actionLabel is not null) Localizer.ApplyLocalization(actionLabel, key, tokens);
    }

    void SetPicture(string? sprite)
    {
        // The load may finish after the popup has closed, hence the IsAlive test before the image
        // is touched.
        if (IsAlive && profileImage is not null) profileImage.SpriteName = sprite;
    }
}

using Joyvale.Source;
using Motor;
using Motor.Ui;

namespace Joyvale.Parks.RaidMinigameFeature;

/// <summary>Whose park is being raided: the victim's name and picture.</summary>
public sealed class RaidProfileController : Component
{
    public Image? profileImage;
    public Label? playerNameLabel;
    public string localSprite = GlobalManager.DefaultAvatar;
    public string localPlayerName = "dev player";

    /// <summary>The game's own victim was shown; the raid state's target has moved on to the next raid by then.</summary>
    bool showsVictim;

    /// <summary>Until the game arrives with its victim, the raid state's target stands in; without one the game's victim fills the panel.</summary>
    protected override void Start()
    {
        if (!showsVictim && GlobalManager.DoesInstanceExist() && GlobalManager.Instance.raidState.HasTarget) LoadFromGlobalManager();
    }

    public void LoadFromGlobalManager()
    {
        var raidState = GlobalManager.Instance.raidState;
        if (!raidState.HasTarget)
        {
            Debugger.LogError("No next target for raid when raiding. Did the server fail? Has the client not added a bot?");
            SetName("Error");
            SetPicture(localSprite);
            return;
        }
        Show(raidState.CurrentTarget);
    }

    /// <summary>Shows the player this raid is taken from.</summary>
    public void ShowVictim(PlayerProfile victim)
    {
        showsVictim = true;
        Show(victim);
    }

    public void LoadLocalDevMode()
    {
        SetName(localPlayerName);
        SetPicture(localSprite);
    }

    void Show(PlayerProfile profile)
    {
        SetName(profile.name);
        GlobalManager.Instance.LoadProfileImageAsync(profile.avatarResourcePath, SetPicture, profile.facebookID);
    }

    void SetName(string? name)
    {
        if (playerNameLabel is not null) playerNameLabel.Text = name ?? "";
    }

    void SetPicture(string? sprite)
    {
        if (profileImage is not null && IsAlive) profileImage.SpriteName = sprite;
    }
}

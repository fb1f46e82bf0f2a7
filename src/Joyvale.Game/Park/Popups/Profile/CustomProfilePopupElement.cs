using Motor;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>One portrait of the profile grid; a press chooses it.</summary>
public sealed class CustomProfilePopupElement : Component
{
    public Image? profileImage;
    public Image? checkImage;
    public CustomProfilePopup? parentScript;
    public int profileIndex;

    /// <summary>A stock picture; one that arrives after the grid has gone is dropped.</summary>
    public void Set(int index, CustomProfilePopup parent)
    {
        parentScript = parent;
        profileIndex = index;
        GlobalManager.Instance.LoadProfileImageAsync(index, picture =>
        {
            if (IsAlive && profileImage is not null) profileImage.SpriteName = picture;
        }, null);
    }

    /// <summary>The social network's picture of the signed-in player.</summary>
    public void SetFacebookPicture(CustomProfilePopup parent)
    {
        parentScript = parent;
        profileIndex = -1;
        if (profileImage is not null) profileImage.SpriteName = GlobalManager.DefaultAvatar;
        AccountRecoveryWrapper.RetrieveMyProfilePicture(picture =>
        {
            if (IsAlive && profileImage is not null) profileImage.Sprite = picture;
        });
    }

    public void SetSelected(int index) => checkImage?.Node.SetActive(index == profileIndex);

    public void OnClicked()
    {
        GlobalManager.PlaySFX("sfx_ui_btn_generic_click");
        parentScript?.ProfilePicSelected(profileIndex);
    }

    public Image? GetProfileImage() => profileImage;
}

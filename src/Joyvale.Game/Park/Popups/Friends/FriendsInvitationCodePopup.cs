/*
 * Takes a friend's code from a text field and sends it to the game server as an invitation. Awake
 * wires the buttons, and Start wires the field and gives it the focus; a press on send then makes
 * the call with two callbacks. Both callbacks share the answered flag, so only the first usable
 * answer acts. Success closes the popup and tells the parent scene, while an error, or having no
 * server, closes it and opens a generic popup with the message.
 */
using Google.Protobuf;
using Joyvale.Server.Routes;
using Motor.Ui;
using Protos;
using Quillmar.Localization;

namespace Joyvale.Source.Popups;

/// <summary>Sends a friend invitation with the invitation code another player gave; the code is typed in capitals.</summary>
public sealed class FriendsInvitationCodePopup : Popup
{
    const int ErrorCanvas = 16;
    public const string NoServerMessage = "Not using server!";

    /// <summary>
    /// The template puts the hint's label here; the typed code is read from inputField.
    /// </summary>
    public Label? inviteCode;
    public TextField? inputField;
    public Button? sendButton;
    public Button? closeButton;

    /// <summary>An answer came and the popup has acted on it; a later one changes nothing.</summary>
    bool answered;

    static GlobalManager Global => GlobalManager.Instance;

    protected override void Awake()
    {
        base.Awake();
        sendButton?.OnClick.AddListener(OnInviteByCodePressed);
        closeButton?.OnClick.AddListener(OnCloseButtonPressed);
    }

    protected override void Start()
    {
        inputField?.ValueChanged.AddListener(ToUpperCase);
        GlobalManager.PlaySFX("sfx_ui_community_message_in");
        inputField?.Focus();
    }

    public void OnCloseButtonPressed() => CloseWithSound();

    /// <summary>The code goes as typed, not trimmed.</summary>
    public void OnInviteByCodePressed()
    {
        var code = inputField?.Text ?? "";
        Debugger.Log("OnInviteByCodePressed:" + code);
        if (!Global.UseServer)
        {
            ErrorPath(NoServerMessage);
            return;
        }
        // Cleared before the call, so that a callback finds it false even if it runs at once, and
        // a new attempt is not blocked by an earlier one.
        answered = false;
        Global.server!.ServerCall(FriendsRoutes.InviteByCode, new InviteFriendByCodeRequest { PlayerCode = code }, InviteByCodeCallback, InviteByCodeError);
    }

    /// <summary>An answer that comes after the popup has gone is dropped.</summary>
    public void InviteByCodeCallback(IMessage message)
    {
        if (!IsAlive || answered) return;
        // A reply of another type is only logged: answered stays false and the popup stays open,
        // so the player can press send again.
        if (message is not FriendsList)
        {
            Debugger.LogError("InviteByCodeCallback: failed to case response");
            return;
        }
        Debugger.Log("InviteByCodeCallback response:" + message);
        answered = true;
        CloseWithSound();
        (parentScene as BusinessScene)?.OnInviteFriendsSuccess();
    }

    public void InviteByCodeError(Exception error)
    {
        if (!IsAlive || answered) return;
        answered = true;
        ErrorPath(error.Message);
    }

    void ErrorPath(string message)
    {
        Debugger.Log("response error:" + message);
        CloseWithSound();
        (parentScene as BusinessScene)?.OpenGenericPopup(Localizer.Localize("invite_friends_title").Text, message, ErrorCanvas, null);
    }

    void CloseWithSound()
    {
        GlobalManager.PlaySFX("sfx_ui_community_message_out");
        Close();
    }

    void ToUpperCase(string typed)
    {
        // The invariant rules keep the device's language out of it: under Turkish rules "i" would
        // become a dotted capital that differs from "I".
        var upper = typed.ToUpperInvariant();
        // Written back without notifying, so the change does not call this listener again. "ab1"
        // becomes "AB1", while "AB1" is left alone.
        if (upper != typed) inputField?.SetTextWithoutNotify(upper);
    }
}

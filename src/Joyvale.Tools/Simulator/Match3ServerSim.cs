using System.Globalization;
using System.Text;
using Google.Protobuf;
using Joyvale.Server;
using Joyvale.Server.Routes;
using Joyvale.Source;
using Joyvale.Source.Scenes;
using Motor;
using Motor.Ui;
using Protos;
using Quillmar.Localization;
using Action = System.Action;

namespace Joyvale.Tools.Simulator;

/// <summary>
/// Reports a level's result to the game server without playing it: the meter amounts and extra
/// tickets a level would have earned, won or lost, sent as the match scene sends them; then the park
/// takes the answer as after a real level. It can also buy extra moves and have a bot raid or attack.
/// </summary>
public sealed class Match3ServerSim : Component
{
    public const string SceneName = "Match3ServerSim";

    /// <summary>How long the screen waits after sending a result before it goes to the park.</summary>
    public const float ReturnDelay = 0.15f;

    public SceneTransition transitionToBusinessScene = null!;
    public TextField inputFieldExtraTickets = null!;
    public Toggle winToggle = null!;
    public TextField inputFieldShields = null!;
    public TextField inputFieldAttack = null!;
    public TextField inputFieldRaid = null!;
    public TextField inputFieldChance = null!;

    static GlobalManager Global => GlobalManager.Instance;

    /// <summary>The text key of a message that stands as it is, such as a server's answer.</summary>
    public const string VerbatimKey = "tool_verbatim";

    /// <summary>The last answer or failure the screen heard of, for the developer to read.</summary>
    public Localizer.LocalizationArguments OutcomeArguments { get; private set; } = new("", []);

    public string LastOutcome => OutcomeArguments.Key == VerbatimKey ? (string)OutcomeArguments.Tokens[0] : Localizer.Localize(OutcomeArguments).Text;

    public event Action? Changed;

    public void OnMatch3ResultPressed()
    {
        if (!TryRead(inputFieldShields, out var shields) || !TryRead(inputFieldAttack, out var attack)
            || !TryRead(inputFieldRaid, out var raid) || !TryRead(inputFieldChance, out var chance)
            || !TryRead(inputFieldExtraTickets, out var extraTickets))
            return;
        Debugger.Log(string.Create(CultureInfo.InvariantCulture, $"shield:{shields} attack:{attack} raid:{raid} chance:{chance}"));
        var win = winToggle.IsOn;
        var request = new Match3FinishRequest
        {
            ExtraTickets = extraTickets,
            // The chance meter is the server's to fill: the typed value is only logged.
            Bins = new UpdateBinsRequest { ShieldAmount = shields, AttackAmount = attack, RaidAmount = raid, ChanceAmount = 0 },
            Status = win ? Match3Result.Match3Win : Match3Result.Match3Lose,
        };
        Global.shouldIncrementMatchLevel = win;
        Send(Match3Routes.Finish, request, Global.MatchFinishCallback);
        StartRoutine(ReturnToPark());
    }

    public void OnMoreMovesPressed() => Send(Match3Routes.BuyMoreMoves, new Google.Protobuf.WellKnownTypes.Empty(), BuyMoreMovesCallback);

    public void OnRaidInSession() => Send(BotRoutes.ReceiveBotRaid, new Google.Protobuf.WellKnownTypes.Empty(), BotRaidCallback);

    public void OnAttackInSession() => Send(BotRoutes.ReceiveBotAttack, new Google.Protobuf.WellKnownTypes.Empty(), BotAttackCallback);

    public void OnReturnButton() => transitionToBusinessScene.PerformTransition();

    void BuyMoreMovesCallback(IMessage response)
    {
        Debugger.Log("BuyMoreMovesCallback");
        if (response is Match3BuyMovesResponse moves) Heard("BuyMoreMovesCallback response:" + moves);
        else Failed("BuyMoreMovesCallback: failed to case response");
    }

    void BotRaidCallback(IMessage response)
    {
        if (As<BotRaidRequest>(response) is { } raid) Heard("BotRaidCallback response:" + raid);
        else Failed("error in BotRaidCallback response");
    }

    void BotAttackCallback(IMessage response)
    {
        if (As<BotAttackRequest>(response) is { } attack) Heard("BotAttackCallback response:" + attack);
        else Failed("error in BotAttackCallback response");
    }

    /// <summary>The answer read as <typeparamref name="T"/>: the bot routes' table names an empty answer, so its bytes are read again.</summary>
    static T? As<T>(IMessage? response) where T : class, IMessage<T>, new()
    {
        if (response is T typed) return typed;
        if (response is null) return null;
        try { return new MessageParser<T>(() => new T()).ParseFrom(response.ToByteString()); }
        catch (InvalidProtocolBufferException) { return null; }
    }

    void Send(ServerRoute route, IMessage request, Action<IMessage> onSuccess)
    {
        if (Global.server is not { UseServer: true } server)
        {
            // Local mode has no game server to tell.
            Failed($"no game server to send {route.GetMetagameRoute()} to: the game runs in local mode", "sim_local_mode");
            return;
        }
        server.ServerCall(route, request, onSuccess, e =>
        {
            Failed(route.GetMetagameRoute() + " failed: " + e.Message);
            Global.GenericErrorHandler(e);
        });
    }

    System.Collections.IEnumerator ReturnToPark()
    {
        // The park applies the answer when it arrives; the screen does not wait for it.
        yield return Wait.Seconds(ReturnDelay);
        transitionToBusinessScene.PerformTransition();
    }

    /// <summary>An empty field is 0; anything else must be a whole 32-bit number, or the press ends here.</summary>
    bool TryRead(TextField field, out int value)
    {
        var text = field.Text.Trim();
        value = 0;
        if (text.Length == 0) return true;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)) return true;
        Failed($"\"{text}\" in {field.Node.Name} is not a whole number: nothing was sent", "sim_not_a_number", text);
        return false;
    }

    void Heard(string text)
    {
        Debugger.Log(text);
        OutcomeArguments = new(VerbatimKey, [text]);
        Changed?.Invoke();
    }

    /// <summary>Logs a failure and, with a key, shows it in the screen's language.</summary>
    void Failed(string text, string? key = null, params object[] tokens)
    {
        Debugger.LogError(text);
        OutcomeArguments = key is null ? new(VerbatimKey, [text]) : new(key, tokens);
        Changed?.Invoke();
    }
}

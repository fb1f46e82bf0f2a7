using Motor;

namespace NVX;

/// <summary>The player id the core library keeps in the preferences.</summary>
public static class PlayerProfile
{
    public const string PlayerIdKey = "NVX.Core.PlayerProfile.PlayerId";

    public static string PlayerId
    {
        get => Info().Info;
        set => Info().Info = value;
    }

    /// <summary>Raised when the stored id changes.</summary>
    public static event Action? PlayerIdChanged
    {
        add => Info().Changed += value;
        remove => Info().Changed -= value;
    }

    static PlayerInfo Info() =>
        (Engine.Current ?? throw new InvalidOperationException("The player profile is read in a running game.")).Service(static _ => new PlayerInfo(PlayerIdKey));

    /// <summary>One text kept under a preference key, cached after its first read.</summary>
    public class PlayerInfo(string key)
    {
        string currentInfo = "";

        public string Key { get; } = key;

        public event Action? Changed;

        public string Info
        {
            get
            {
                if (currentInfo.Length == 0) currentInfo = Preferences?.GetString(Key) ?? "";
                return currentInfo;
            }
            set
            {
                if (string.IsNullOrEmpty(value) || value == Info) return;
                currentInfo = value;
                if (Preferences is { } preferences)
                {
                    preferences.SetString(Key, value);
                    preferences.Save();
                }
                Changed?.Invoke();
            }
        }

        public bool InfoAsBool
        {
            get => Info == "True";
            set => Info = value ? "True" : "False";
        }

        static Preferences? Preferences => Engine.Current?.Preferences;
    }
}

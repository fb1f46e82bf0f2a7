/*
 * Describes one notification channel as a mutable value compared by content. Both operators and
 * the object overload end in the typed Equals, and GetHashCode uses a subset of the fields
 * compared there, so equal channels hash alike. Being a struct, it is copied on assignment, and
 * changing the copy leaves the source as it was.
 */
namespace Quillmar.Platform;

/// <summary>
/// A notification channel; two channels are equal when every field is, the vibration pattern by
/// identity: two absent patterns are equal, a pattern read back from the device never equals a given one.
/// </summary>
public struct NotificationChannel : IEquatable<NotificationChannel>
{
    /// <summary>
    /// The property initializers run with this constructor. default(NotificationChannel) and a
    /// parameterless new skip them, which leaves badge and vibration off, visibility Private and
    /// the importance None, so Enabled is false.
    /// </summary>
    public NotificationChannel(string id, string name, string description, NotificationImportance notificationImportance = NotificationImportance.Default)
    {
        Id = id;
        Name = name;
        Description = description;
        NotificationImportance = notificationImportance;
    }

    public string Id { get; set; }

    public string Name { get; set; }

    public string Description { get; set; }

    public NotificationImportance NotificationImportance { get; set; }

    public bool CanBypassDnd { get; set; }

    public bool CanShowBadge { get; set; } = true;

    public bool EnableLights { get; set; }

    public bool EnableVibration { get; set; } = true;

    public long[]? VibrationPattern { get; set; }

    public LockScreenVisibility LockScreenVisibility { get; set; } = LockScreenVisibility.Public;

    public readonly bool Enabled => NotificationImportance != NotificationImportance.None;

    public readonly bool Equals(NotificationChannel other) =>
        Id == other.Id && Name == other.Name && Description == other.Description && NotificationImportance == other.NotificationImportance
        && CanBypassDnd == other.CanBypassDnd && CanShowBadge == other.CanShowBadge && EnableLights == other.EnableLights
        && EnableVibration == other.EnableVibration && LockScreenVisibility == other.LockScreenVisibility
        && ReferenceEquals(VibrationPattern, other.VibrationPattern);

    public override readonly bool Equals(object? obj) => obj is NotificationChannel other && Equals(other);

    /// <summary>
    /// Leaves out the switches and the vibration pattern: channels that differ in those alone share
    /// a hash and are told apart by Equals.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(Id, Name, Description, NotificationImportance, LockScreenVisibility);

    public static bool operator ==(NotificationChannel left, NotificationChannel right) => left.Equals(right);

    public static bool operator !=(NotificationChannel left, NotificationChannel right) => !left.Equals(right);
}

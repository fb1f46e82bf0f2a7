namespace Joyvale.Source;

public sealed partial class GlobalManager
{
    /// <summary>The profile popup has tried to save a name; the profile-name tip waits for it.</summary>
    public bool profileSaveAttemptedFromDialog;
}

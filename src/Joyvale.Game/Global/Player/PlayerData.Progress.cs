/*
 * Holds the tutorial state, profile, tickets, levels and streaks, and creates them together with
 * the boosters, bins, debug level override and coins. CreateProgress is the single entry point and
 * runs the private creation methods in turn. Fields are null until then, so nothing may read them
 * earlier. CreateSnapshots passes the coins and tickets on as defaults, and CurrentSectionKey
 * reads the park and section levels, so both depend on this step having run.
 */
namespace Joyvale.Source;

public sealed partial class PlayerData
{
    public TrackableInt notificationsSetting = null!;
    public TrackableInt newUserFtueComplete = null!;
    public TrackableInt binFtueComplete = null!;
    public TrackableInt ticketsReadyFtueComplete = null!;
    public TrackableInt enterNameFtueComplete = null!;
    public TrackableInt coinIconFtueAttempted = null!;
    public TrackableInt attackFtueComplete = null!;
    public TrackableInt raidFtueComplete = null!;
    public TrackableInt shieldFtueComplete = null!;
    public TrackableString profileName = null!;

    /// <summary>Avatar number; -1 is the social-network picture.</summary>
    public TrackableInt profileImage = null!;

    public TrackableInt tickets = null!;
    /// <summary>
    /// Pending companion of the ticket balance, stored under its own key.
    /// </summary>
    public TrackableInt ticketDelta = null!;

    /// <summary>The next match-3 level; after the last level it returns to 1.</summary>
    public TrackableInt matchLevel = null!;

    public TrackableInt lastMatchLevelPlayed = null!;
    public TrackableInt lastMatchLevelRetries = null!;
    /// <summary>
    /// Together with sectionLevel this identifies the current section; CurrentSectionKey joins the
    /// two as "park:section".
    /// </summary>
    public TrackableInt parkLevel = null!;
    public TrackableInt sectionLevel = null!;
    public TrackableInt continueCount = null!;
    public TrackableInt matchFtueLevelIndex = null!;
    public TrackableInt extraMovesPopUpCount = null!;
    public TrackableInt betFtueIndex = null!;
    public TrackableInt preLevelPowerUpFTUEComplete = null!;
    public TrackableInt butlerStreak = null!;
    public TrackableInt lastActiveButlerStreak = null!;
    public TrackableInt numTriesOnCurrentLevel = null!;
    public TrackableInt currentWinStreak = null!;
    public TrackableInt lastBet = null!;

    /// <summary>Everything from the notifications setting to the coins, after the settings.</summary>
    public void CreateProgress()
    {
        // Each helper assigns its own group of fields. Leaving one out would compile, because the
        // null! initialisers silence the compiler, and would fail only when a field of that group
        // is first used.
        CreateTutorialFlags();
        CreateProfileAndLevels();
        CreateBoosters();
        CreateBins();
        debugOverrideMatchLevel = new TrackableString("debugOverrideMatchLevel", "");
        // Must exist before CreateSnapshots runs, which takes this object as the default for
        // lastCoins.
        coins = new TrackableInt("coins", 0);
        coinDelta = new TrackableInt("coinDelta", 0);
    }

    /// <summary>
    /// The keys repeat the field names and are how a returning player's values are found, so a
    /// renamed key would start again from its default. The notifications setting starts at 1; the
    /// tutorial fields start at 0.
    /// </summary>
    void CreateTutorialFlags()
    {
        notificationsSetting = new TrackableInt("notificationsSetting", 1);
        newUserFtueComplete = new TrackableInt("newUserFtueComplete", 0);
        binFtueComplete = new TrackableInt("binFtueComplete", 0);
        ticketsReadyFtueComplete = new TrackableInt("ticketsReadyFtueComplete", 0);
        enterNameFtueComplete = new TrackableInt("enterNameFtueComplete", 0);
        coinIconFtueAttempted = new TrackableInt("coinIconFtueAttempted", 0);
        attackFtueComplete = new TrackableInt("attackFtueComplete", 0);
        raidFtueComplete = new TrackableInt("raidFtueComplete", 0);
        shieldFtueComplete = new TrackableInt("shieldFtueComplete", 0);
    }

    /// <summary>
    /// The defaults describe a new player: 7000 tickets, match level 1, a last bet of 1, and park
    /// and section 0. A new field added here needs a key that no other member uses, or the two
    /// would overwrite each other.
    /// </summary>
    void CreateProfileAndLevels()
    {
        profileName = new TrackableString("profileName", "LuckyPlayer");
        profileImage = new TrackableInt("profileImage", 0);
        // CreateSnapshots later passes this object as the default for lastTickets, so on a first
        // start both stand at 7000.
        tickets = new TrackableInt("tickets", 7000);
        ticketDelta = new TrackableInt("ticketDelta", 0);
        // Match levels count from 1, so the 0 in lastMatchLevelPlayed below matches no level until
        // one has been played.
        matchLevel = new TrackableInt("matchLevel", 1);
        lastMatchLevelPlayed = new TrackableInt("lastMatchLevelPlayed", 0);
        lastMatchLevelRetries = new TrackableInt("lastMatchLevelRetries", 0);
        // Parks and sections count from 0, unlike match levels, so the section key of a new player
        // is "0:0".
        parkLevel = new TrackableInt("parkLevel", 0);
        sectionLevel = new TrackableInt("sectionLevel", 0);
        continueCount = new TrackableInt("continueCount", 0);
        matchFtueLevelIndex = new TrackableInt("matchFtueLevelIndex", 0);
        extraMovesPopUpCount = new TrackableInt("extraMovesPopUpCount", 0);
        betFtueIndex = new TrackableInt("betFtueIndex", 0);
        preLevelPowerUpFTUEComplete = new TrackableInt("preLevelPowerUpFTUEComplete", 0);
        butlerStreak = new TrackableInt("butlerStreak", 0);
        lastActiveButlerStreak = new TrackableInt("lastActiveButlerStreak", 0);
        numTriesOnCurrentLevel = new TrackableInt("numTriesOnCurrentLevel", 0);
        currentWinStreak = new TrackableInt("currentWinStreak", 0);
        lastBet = new TrackableInt("lastBet", 1);
    }
}

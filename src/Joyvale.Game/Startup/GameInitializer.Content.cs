using Motor.Threading;
using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>The string tables and the park collection, loaded once at start-up.</summary>
public sealed partial class GameInitializer
{
    /// <summary>
    /// The selected language (Portuguese devices default to "pt-BR"), the tables' metadata, then the
    /// language's table. Before the metadata is read no language is known, so a first start takes the
    /// device's default once it is; selecting the empty id would store it and leave the game without a
    /// language for good, numbers and texts falling back on English.
    /// </summary>
    async Task InitializeLocalization()
    {
        var language = Localization.GetSelectedLanguageId();
        if (string.IsNullOrEmpty(language) && Engine.Application.SystemLanguage == "Portuguese") language = "pt-BR";
        await Settle(Localization.LoadMetaDataAsync());
        if (string.IsNullOrEmpty(language)) language = Localization.GetDefaultLanguageInfo()?.Id ?? "";
        await Settle(Localization.SetPreferredLanguageAsync(language));
        ReportStep(Loading.Localization);
    }

    /// <summary>Waits for a task frame by frame and goes on whether it succeeded or not.</summary>
    static async Task Settle(Task task)
    {
        await Frames.WaitUntil(() => task.IsCompleted);
        if (task.IsFaulted) Debugger.LogError("string tables failed to load: " + task.Exception?.GetBaseException().Message);
    }

    /// <summary>
    /// Loads the park collection and the player's park. A collection that is missing, unreadable or
    /// empty is named in the log and on the loading screen, which then stays up.
    /// </summary>
    void LoadParkCollection()
    {
        CrashReporter.LeaveBreadcrumb("InitialParkCollectionDataDownloadStart");
        var gm = GlobalManager.Instance;
        var collection = ParkCollectionData.Load(Engine.Resources);
        if (collection.GetNumberOfParks() == 0)
        {
            CrashReporter.LeaveBreadcrumb("InitialParkCollectionDataDownloadFailed");
            ReportContentFailure("the park collection " + ParkCollectionData.Resource + " holds no parks");
            return;
        }
        CrashReporter.LeaveBreadcrumb("InitialParkCollectionDataDownloadSucceeded");
        foreach (var parkData in collection.parkDatas) parkData.LoadParkInfo();
        gm.parkCollectionData = collection;
        Debugger.Log("number of parks:" + collection.GetNumberOfParks());
        int parkLevel = gm.playerData.parkLevel;
        if (parkLevel < 0 || parkLevel >= collection.GetNumberOfParks())
        {
            ReportContentFailure($"the player's park {parkLevel} is not in the park collection");
            return;
        }
        var park = new Park(collection.GetParkFileName(parkLevel));
        if (park.GetNumberOfSections() == 0)
        {
            ReportContentFailure("the park file " + Park.Folder + collection.GetParkFileName(parkLevel) + " could not be read");
            return;
        }
        gm.park = park;
    }

    static void ReportContentFailure(string problem) => ContentProblems.Report(problem);
}

namespace Quillmar.Platform;

/// <summary>The options a game gives the builder: its project on the platform and the back end to use.</summary>
public class QuillmarPlatformOptions : IQuillmarPlatformOptions
{
    public const string DefaultProjectId = "dummy-token-id";

    public QuillmarPlatformOptions(string projectId = DefaultProjectId, PlatformEnvironment? environment = null)
        : this(new PlatformEnvironmentEvaluator(), projectId, environment)
    {
    }

    internal QuillmarPlatformOptions(bool shouldSkipAuthentication, string projectId = DefaultProjectId, PlatformEnvironment? environment = null)
        : this(new PlatformEnvironmentEvaluator(), projectId, environment, shouldSkipAuthentication)
    {
    }

    internal QuillmarPlatformOptions(PlatformEnvironmentEvaluator evaluator, string projectId = DefaultProjectId,
        PlatformEnvironment? environment = null, bool shouldSkipAuthentication = false)
    {
        ProjectId = projectId;
        Environment = environment ?? evaluator.DetermineEnvironment();
        ShouldSkipAuthentication = shouldSkipAuthentication;
    }

    public string ProjectId { get; set; }

    public PlatformEnvironment Environment { get; set; }

    internal bool ShouldSkipAuthentication { get; set; }

    /// <summary>A second name of <see cref="ProjectId"/>.</summary>
    public string GameTokenId
    {
        get => ProjectId;
        set => ProjectId = value;
    }
}

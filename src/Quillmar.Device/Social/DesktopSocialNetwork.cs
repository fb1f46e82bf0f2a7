using Motor;

namespace Quillmar.Device;

/// <summary>
/// The desktop has no social network: the kit starts, nobody is ever signed in, and every graph
/// query fails. Answers come on a later frame, never inline. A test may script a signed-in user and
/// the answers to its queries.
/// </summary>
public sealed class DesktopSocialNetwork : ISocialNetwork
{
    public const string NotSignedIn = "no user is signed in to the social network";

    readonly Dictionary<string, GraphResult> scripted = new(StringComparer.Ordinal);
    readonly List<string> queries = [];

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn => AccessTokenUserId is not null;

    public string? AccessTokenUserId { get; set; }

    public int Activations { get; private set; }

    /// <summary>The paths asked for, in order.</summary>
    public IReadOnlyList<string> Queries => queries;

    public void Script(string path, GraphResult answer) => scripted[path] = answer;

    public void Init(Action onInitialized) => Later(() =>
    {
        IsInitialized = true;
        onInitialized();
    });

    public void ActivateApp() => Activations++;

    public void Get(string path, Action<GraphResult> callback)
    {
        queries.Add(path);
        var answer = scripted.TryGetValue(path, out var known) ? known : new GraphResult(NotSignedIn, new Dictionary<string, object?>());
        Later(() => callback(answer));
    }

    static void Later(Action action)
    {
        var engine = Engine.Current ?? throw new InvalidOperationException("the social network needs a running engine");
        engine.MainThread.Post(action);
    }
}

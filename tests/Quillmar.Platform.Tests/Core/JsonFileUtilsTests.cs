/*
 * Checks that JsonFileUtils loads Base64-encoded JSON documents from more than one place and
 * refuses bad input. The constructor lays out a content folder with one document at its root and
 * one under Resources, then starts a headless host on that folder, through which the static
 * loaders find their files. The host also collects the errors that failed decoding logs.
 */
using System.Text;
using Motor;
using Motor.Hosting;
using Quillmar.Platform.Utilities;

namespace Quillmar.Platform.Tests.Core;

public sealed class JsonFileUtilsTests : IDisposable
{
    readonly string content = Directory.CreateTempSubdirectory("json-files").FullName;
    readonly HeadlessHost host;

    sealed record Doc(string Name);

    /// <summary>
    /// Produces the stored form, UTF-8 JSON wrapped in Base64, which the loaders have to undo.
    /// </summary>
    static string Encoded(string json) => Convert.ToBase64String(Encoding.UTF8.GetBytes(json));

    public JsonFileUtilsTests()
    {
        // The files are written before the host starts, so that they are in place from its first
        // moment.
        Directory.CreateDirectory(Path.Combine(content, "Resources"));
        File.WriteAllText(Path.Combine(content, "Resources", "shipped"), Encoded("""{"Name":"resource"}"""));
        File.WriteAllText(Path.Combine(content, "raw.json"), Encoded("""{"Name":"raw"}"""));
        host = new HeadlessHost(new EngineOptions { ContentFolder = content, LogToConsole = false, LogToFile = false });
    }

    public void Dispose()
    {
        // The host is released before its content folder is deleted.
        host.Dispose();
        Directory.Delete(content, recursive: true);
    }

    [Fact]
    public void EncodedDocumentsLoadFromTheFirstSourceThatHasThem()
    {
        Assert.True(JsonFileUtils.TryLoadFromAllSources<Doc>("raw.json", "KEY", out var raw));
        Assert.Equal("raw", raw!.Name);
        // Only Resources/shipped exists, so this load succeeds by falling back to resources with
        // the folder and the extension dropped: "Configs/shipped.json" is looked up as "shipped".
        Assert.True(JsonFileUtils.TryLoadFromAllSources<Doc>("Configs/shipped.json", "KEY", out var resource));
        Assert.Equal("resource", resource!.Name);
        Assert.False(JsonFileUtils.TryLoadFromAllSources<Doc>("absent.json", "KEY", out var none));
        Assert.Null(none);
        // A null path or name is a caller's mistake and throws, whereas an absent file only
        // returns false with a null result.
        Assert.Equal("path", Assert.Throws<ArgumentException>(() => JsonFileUtils.TryReadAllText<Doc>(null, out _)).ParamName);
        Assert.StartsWith("Filename not provided for read operation.", Assert.Throws<ArgumentException>(() => JsonFileUtils.TryLoadFromResources<Doc>(null, out _)).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TextThatIsNotEncodedJsonIsLoggedAndRefused()
    {
        // Announced in advance because the two calls below log errors on purpose.
        host.ExpectError("");
        Assert.False(JsonFileUtils.TryDeserializeEncodedJson<Doc>("not base64!", out _));
        // This text is valid Base64 but decodes to broken JSON, so it fails one stage later than
        // the line above. Each stage logs one error, which gives the count of two.
        Assert.False(JsonFileUtils.TryDeserializeEncodedJson<Doc>(Encoded("{broken"), out _));
        Assert.Equal(2, host.Errors.Count);
    }
}

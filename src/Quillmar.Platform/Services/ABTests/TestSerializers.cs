using System.Globalization;
using Motor;

namespace Quillmar.Platform.ABTests;

/// <summary>
/// The known tests in the preferences under "ABTest.KnowTests": Base64 of a plain binary record of the
/// five fields of each test. Content that does not decode is cleared and read as no tests.
/// </summary>
public sealed class DefaultSerializer(ITestSerializer? remoteTestSerializer = null) : ITestSerializer
{
    public const string Key = "ABTest.KnowTests";
    public const string LastSavedHashKey = "NVX.ABTests.DefaultSerializer.LastSavedHash";

    public ITestSerializer? RemoteTestSerializer { get; set; } = remoteTestSerializer;

    public int LastSavedHash => Preferences.GetInt(LastSavedHashKey, 0);

    static Preferences Preferences => (Engine.Current ?? throw new InvalidOperationException("The experiment list lives in the running game's preferences.")).Preferences;

    public void Save(IReadOnlyList<ABTestTest> tests)
    {
        Preferences.SetString(Key, TestListEncoding.Encode(tests));
        if (RemoteTestSerializer is { } remote)
        {
            remote.Save(tests);
            Preferences.SetInt(LastSavedHashKey, HashCalculator.CalculateTestsHash(tests));
        }
        Preferences.Save();
    }

    public ABTestTest[] Load()
    {
        var stored = Preferences.GetString(Key, "");
        if (stored.Length == 0) return [];
        if (TestListEncoding.TryDecode(stored) is { } tests) return tests;
        Clear();
        return [];
    }

    public void Clear()
    {
        Preferences.DeleteKey(Key);
        RemoteTestSerializer?.Clear();
    }
}

/// <summary>A copy of the list that a developer can wire as the remote serializer; it logs what it does.</summary>
public sealed class DebugSerializer : ITestSerializer
{
    public const string Key = "NVX.ABTests.Debug.Serializer";

    static Engine Engine => Engine.Current ?? throw new InvalidOperationException("The debug experiment list lives in the running game's preferences.");

    public void Save(IReadOnlyList<ABTestTest> tests)
    {
        Engine.Log.Info("AbTest: saving remotely tests: " + string.Concat(tests.Select(t => " | " + t)));
        Engine.Preferences.SetString(Key, TestListEncoding.Encode(tests));
        Engine.Preferences.Save();
    }

    public ABTestTest[] Load()
    {
        var stored = Engine.Preferences.GetString(Key, "");
        var tests = stored.Length == 0 ? [] : TestListEncoding.TryDecode(stored) ?? throw new FormatException("The debug experiment list does not decode.");
        Engine.Log.Info("AbTest: loading remote tests with hash: " + HashCalculator.CalculateTestsHash(tests).ToString(CultureInfo.InvariantCulture));
        return tests;
    }

    public void Clear()
    {
        Engine.Log.Info("AbTest: clearing remote tests");
        Engine.Preferences.DeleteKey(Key);
    }
}

/// <summary>
/// The stored form of a test list: a marker, the count, then per test its name, group, version, state
/// and experiment flag, texts as a presence byte and length-prefixed UTF-8. Nothing but these five
/// fields is ever read back, so stored content can make no object of another type.
/// </summary>
static class TestListEncoding
{
    const uint Marker = 0x41425431; // "ABT1"
    const int MaxTests = 100_000;

    public static string Encode(IReadOnlyList<ABTestTest> tests)
    {
        using var buffer = new MemoryStream();
        using (var writer = new BinaryWriter(buffer, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Marker);
            writer.Write(tests.Count);
            foreach (var test in tests)
            {
                Text(writer, test.name);
                Text(writer, test.group);
                writer.Write(test.version);
                Text(writer, test.state);
                writer.Write(test.isYemzoExperiment);
            }
        }
        return Convert.ToBase64String(buffer.ToArray());
    }

    static void Text(BinaryWriter writer, string? text)
    {
        writer.Write(text is not null);
        if (text is not null) writer.Write(text);
    }

    /// <summary>The list, or nothing when the text is no list of this form.</summary>
    public static ABTestTest[]? TryDecode(string stored)
    {
        try
        {
            using var reader = new BinaryReader(new MemoryStream(Convert.FromBase64String(stored)), System.Text.Encoding.UTF8);
            if (reader.ReadUInt32() != Marker) return null;
            var count = reader.ReadInt32();
            if (count is < 0 or > MaxTests) return null;
            var tests = new ABTestTest[count];
            for (var i = 0; i < count; i++)
                tests[i] = new ABTestTest { name = Text(reader), group = Text(reader), version = reader.ReadInt32(), state = Text(reader), isYemzoExperiment = reader.ReadBoolean() };
            return reader.BaseStream.Position == reader.BaseStream.Length ? tests : null;
        }
        catch (Exception e) when (e is FormatException or EndOfStreamException or IOException or ArgumentException)
        {
            return null;
        }
    }

    static string? Text(BinaryReader reader) => reader.ReadBoolean() ? reader.ReadString() : null;
}

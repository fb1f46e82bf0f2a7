/*
 * Holds the sound ID constants and the sound keys posted by the game against the banks in the
 * content folder beside the test binaries. The constants are read by reflection, so an added one
 * is checked without a change here. The key checks run SoundKeyCheck over the same folder, and a
 * clean result is an empty list of problems.
 */
using System.Reflection;
using Motor.Audio;

namespace Joyvale.Game.Tests.Global.Audio;

/// <summary>The game's side of the sound content: the ID table and the keys the code posts.</summary>
public class SoundContentTests
{
    static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "content", "sound");

    [Fact]
    public void EveryIdIsTheHashOfItsNameAndTheTableMatchesTheBanks()
    {
        var content = SoundContent.Load(Folder);
        var init = content.ReadBank(SoundContent.InitBank);
        var tables = typeof(SonvexIds).GetNestedTypes();
        // Reaches the constants of a table and those one nested level down; anything nested deeper
        // would go unchecked.
        foreach (var field in tables.SelectMany(t => t.GetFields().Concat(t.GetNestedTypes().SelectMany(g => g.GetFields()))))
        {
            // A GROUP constant carries the hash of the type around it, not of the word GROUP.
            var name = field.Name == "GROUP" ? field.DeclaringType!.Name : field.Name;
            Assert.Equal(Fnv1.Hash(name), (uint)field.GetRawConstantValue()!);
        }

        Assert.Equal(content.BankNames.SelectMany(b => content.ReadBank(b).Events.Keys).Order(), Members(typeof(SonvexIds.Events)));
        Assert.Equal(172, Members(typeof(SonvexIds.Events)).Count);
        // BankNames is compared unsorted, so it must itself come in lower case and ordinal order.
        Assert.Equal(content.BankNames, Members(typeof(SonvexIds.Banks)));
        Assert.Equal(init.Busses.Keys.Order(), Members(typeof(SonvexIds.Busses)));
        Assert.Equal(init.Parameters.Keys.Order(), Members(typeof(SonvexIds.GameParameters)));
    }

    [Fact]
    public void EveryKeyTheGamePostsIsAnsweredByAnEventOfADefaultBank()
    {
        var problems = SoundKeyCheck.Check(Folder);
        Assert.Empty(problems);
    }

    [Fact]
    public void TheKeyCheckCatchesAKeyNoEventAnswers()
    {
        // The first key is answered, so the single message must come from the second.
        var problems = SoundKeyCheck.Check(Folder, ["sfx_ui_btn_play", "sfx_no_such_sound"]);
        Assert.Equal(["no sound library maps the key 'sfx_no_such_sound'"], problems);
    }

    static List<string> Members(Type table) =>
        table.GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => f.Name.ToLowerInvariant()).Order(StringComparer.Ordinal).ToList();
}

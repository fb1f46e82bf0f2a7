using Joyvale.Workshop.Art;

namespace Joyvale.Workshop.Tests.Art;

/// <summary>The shipped sections as the park draws them: every attraction can be made out and tapped.</summary>
public sealed class SectionProofTests
{
    static readonly string ArtRoot = Path.Combine(AppContext.BaseDirectory, "content", "art");

    /// <summary>At most this share of an attraction may lie behind the ones standing in front of it.</summary>
    const float MostHidden = 0.15f;

    [Fact]
    public void NoAttractionHidesAnotherAtAnyStage()
    {
        var sections = SectionProof.FindAll(ArtRoot).ToList();
        Assert.Equal(11, sections.Count);
        var hidden =
            from section in sections
            from stage in Enum.GetValues<SectionProof.Stage>()
            from share in section.Hidden(stage)
            where share.Value > MostHidden
            select $"{section.Folder} {stage}: {share.Key} {share.Value:P0} hidden";
        var faults = hidden.ToList();
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }
}

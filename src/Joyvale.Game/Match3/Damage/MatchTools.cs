namespace Joyvale.Source.Match3;

/// <summary>Reading the colour out of a match's damage origin, for the blocks keyed by colour.</summary>
public static class MatchTools
{
    /// <summary>The colour a match origin names; purple and every other origin give <see cref="CandyColor.RandomCandy"/>, since colour-keyed blocks come in four colours.</summary>
    public static CandyColor DmgInfoToColor(string dmgOrigin) => dmgOrigin switch
    {
        "m3Yellow" => CandyColor.Yellow,
        "m3Green" => CandyColor.Green,
        "m3Blue" => CandyColor.Blue,
        "m3Red" => CandyColor.Red,
        _ => CandyColor.RandomCandy,
    };
}

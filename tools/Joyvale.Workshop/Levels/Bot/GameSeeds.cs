namespace Joyvale.Workshop.Levels.Bot;

/// <summary>
/// The streams of chance the workshop's players draw from, each hashed on its own from what the game is
/// (a level, or a whole career) and the seed it was given. In the bot's games the board's stream fills the
/// board and its spawns and the bot's breaks ties between moves; a career's game stream seeds the whole
/// game and its hand's picks moves, targets and cards; the board monkey's board and hand do the same on a
/// board alone. So no two levels meet the same board for one seed, seeds one apart land far apart, and
/// what a hand picks never follows what falls.
/// </summary>
static class GameSeeds
{
    const ulong BoardStream = 0x6A09E667F3BCC908UL;
    const ulong BotStream = 0xBB67AE8584CAA73BUL;
    const ulong CareerGameStream = 0x3C6EF372FE94F82BUL;
    const ulong CareerHandStream = 0xA54FF53A5F1D36F1UL;
    const ulong MonkeyBoardStream = 0x510E527FADE682D1UL;
    const ulong MonkeyHandStream = 0x9B05688C2B3E6C1FUL;

    public static long Board(int level, long seed) => (long)Draw(BoardStream, (ulong)level, seed);

    public static int Bot(int level, long seed) => Hand(Draw(BotStream, (ulong)level, seed));

    /// <summary>The seed of a career's whole game: the park's draws and every board it plays.</summary>
    public static long Career(long seed) => (long)Draw(CareerGameStream, 0, seed);

    /// <summary>The career's hand: the bot's tie-breaks, the opponent's target, the raid's cards and the monkey's taps.</summary>
    public static int CareerHand(long seed) => Hand(Draw(CareerHandStream, 0, seed));

    /// <summary>The board monkey's board on a level or fixture, by its name.</summary>
    public static long MonkeyBoard(string level, long seed) => (long)Draw(MonkeyBoardStream, NameKey(level), seed);

    public static int MonkeyHand(string level, long seed) => Hand(Draw(MonkeyHandStream, NameKey(level), seed));

    static ulong Draw(ulong stream, ulong key, long seed) => Mix(Mix(key ^ stream) ^ (ulong)seed);

    // A seed for System.Random, which takes 31 bits.
    static int Hand(ulong drawn) => (int)(drawn >> 33);

    // FNV-1a over the name's characters: the same on every machine and run, unlike string.GetHashCode.
    static ulong NameKey(string name)
    {
        var hash = 0xCBF29CE484222325UL;
        foreach (var c in name)
        {
            hash ^= c;
            hash *= 0x100000001B3UL;
        }
        return hash;
    }

    // A full avalanche: seeds one apart land far apart.
    static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}

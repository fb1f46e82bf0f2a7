namespace Joyvale;

static class Program
{
    static int Main(string[] args)
    {
        Console.Error.WriteLine("joyvale: the game is not wired up yet");
        return 1;
    }
}

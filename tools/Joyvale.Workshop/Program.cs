namespace Joyvale.Workshop;

static class Program
{
    static int Main(string[] args)
    {
        Console.Error.WriteLine("workshop: no commands yet");
        return 1;
    }
}

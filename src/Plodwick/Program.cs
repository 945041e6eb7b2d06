namespace Plodwick;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine("plodwick");
        return 0;
    }
}

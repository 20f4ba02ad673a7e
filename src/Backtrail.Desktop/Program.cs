namespace Backtrail.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("Backtrail: the window host is not built yet.");
        return 1;
    }
}

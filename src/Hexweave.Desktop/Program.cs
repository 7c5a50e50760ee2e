namespace Hexweave.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Hexweave");
        return 0;
    }
}

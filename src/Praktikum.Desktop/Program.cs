namespace Praktikum.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Praktikum");
        return 0;
    }
}

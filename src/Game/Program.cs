namespace Quillop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Quillop");
        return 0;
    }
}

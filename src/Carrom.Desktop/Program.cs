/*
 * Prints one fixed line and returns exit status 0, whatever the arguments.
 */
namespace Carrom.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Carrom: the window is on its way.");
        return 0;
    }
}

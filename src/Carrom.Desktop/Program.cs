/*
 * Builds the command line around DesktopApp.Run; the invoked command's result becomes the exit
 * status.
 */
namespace Carrom.Desktop;

public static class Program
{
    public static int Main(string[] args) => DesktopCommandLine.Build(DesktopApp.Run).Parse(args).Invoke();
}

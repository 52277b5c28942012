namespace Linkberry.Desktop;

/// <summary>Entry point of the desktop game.</summary>
public static class Program
{
    /// <summary>Starts the game; returns the process exit code.</summary>
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("Linkberry: the window host is not wired yet.");
        return args.Length == 0 ? 0 : 0;
    }
}

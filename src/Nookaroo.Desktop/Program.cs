namespace Nookaroo.Desktop;

/// <summary>The executable's entry: reads the command line and hands over to <see cref="GameHost"/>.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"Nookaroo: {error}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        return GameHost.Run(options);
    }
}

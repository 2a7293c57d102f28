/*
 * Turns the command line into a window size and multisampling choice; the loop's result becomes
 * the exit code.
 */
using System.Globalization;
using Quillet.BareWindow;

// Quillet.BareWindow WIDTH HEIGHT [--msaa]
if (args.Length is < 2 or > 3 || !int.TryParse(args[0], CultureInfo.InvariantCulture, out int width) || !int.TryParse(args[1], CultureInfo.InvariantCulture, out int height)
    || width <= 0 || height <= 0 || (args.Length == 3 && args[2] != "--msaa"))
{
    Console.Error.WriteLine("Usage: Quillet.BareWindow WIDTH HEIGHT [--msaa]");
    // 2 means bad arguments; the loop returns 1 when no window opens.
    return 2;
}
return BareWindowLoop.Run(width, height, msaa: args.Length == 3);

/*
 * Takes the process from arguments to exit code: allocator settings first, then parsing, then
 * either the cat gallery or one game run. Bad arguments give 2, a game that could not be created
 * or an unexpected exception gives 1, and a finished run gives 0.
 */
using Pawlette.Platform.Core;

namespace Pawlette.App;

public static class Program
{
    public static int Main(string[] args)
    {
        NativeHeap.Configure();
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine("pawlette: " + error);
            return 2;
        }

        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        try
        {
            if (options.CatGalleryDir is { } gallery)
            {
                return CatGalleryRun.Run(gallery);
            }

            // A using declaration accepts null, so the check below can return without anything to
            // dispose.
            using var app = GameApp.Create(options);
            if (app is null)
            {
                return 1;
            }

            var report = app.Run();
            if (options.Report)
            {
                Console.WriteLine(report.ToJson());
            }

            return 0;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("[Program.Main] The game stopped on an unexpected error: " + e);
            return 1;
        }
    }
}

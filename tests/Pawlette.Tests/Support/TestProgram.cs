/*
 * Runs the store-writer child when given its mode and a folder; otherwise exits with 0.
 */
using Pawlette.Tests.Platform.Services.Database;

namespace Pawlette.Tests.Support;

public static class TestProgram
{
    public static int Main(string[] args) =>
        args is [StoreWriterChild.MODE, var folder] ? StoreWriterChild.Run(folder) : 0;
}

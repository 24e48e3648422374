using System.Text.Json;
using System.Text.Json.Nodes;
using Pawlette.Online;
using Pawlette.Platform.Core;
using Pawlette.Platform.Services.Analytics;
using Pawlette.Profile;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.Shops;

using Scene = Pawlette.Platform.Core.Scene;

/// <summary>
/// A signed-in player on the local stand-ins and a bare scene to build one shop screen in, for the shops' rules
/// without the whole game screen around them.
/// </summary>
internal sealed class ShopFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public ShopFixture(Action<Player>? player = null, int seed = 3)
    {
        Hub = new TestHub();
        UserId = Hub.SignInAnonymously();
        var loaded = false;
        DatabaseInterface.Instance.SignalOnPlayerLoaded += _ => loaded = true;
        DatabaseInterface.Instance.LoadPlayer();
        Hub.Loop.Until(() => loaded);
        player?.Invoke(Player.Instance);
        Analytics.Init();
        Scene = new Scene(seed);
        Root = Scene.CreateObject("UI");
        Root.AddComponent<Pawlette.Platform.UI.Canvas>();
    }

    public TestHub Hub { get; }

    public string UserId { get; }

    public Scene Scene { get; }

    public SceneObject Root { get; }

    public Player Player => Player.Instance;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Scene.Tick(Frame);
        }
    }

    public void StepSeconds(double seconds) => Step((int)Math.Ceiling((seconds / Frame) - 1e-6));

    /// <summary>The stored record, read after every write queued so far.</summary>
    public JsonObject CloudRecord() =>
        JsonNode.Parse(Hub.Read("users/" + UserId).Value!.GetRawJsonValue()!)!.AsObject();

    /// <summary>Names of the design events sent so far, in order.</summary>
    public List<string> DesignEvents()
    {
        ((FileAnalyticsService)Hub.Hub.Analytics).Flush();
        var path = Hub.Folder.Files.GetPath(FileAnalyticsService.FILE_NAME);
        if (!File.Exists(path))
        {
            return [];
        }

        var names = new List<string>();
        foreach (var line in File.ReadAllLines(path))
        {
            var root = JsonDocument.Parse(line).RootElement;
            if (root.GetProperty("kind").GetString() == "design")
            {
                names.Add(root.GetProperty("name").GetString()!);
            }
        }

        return names;
    }

    public void Dispose() => Hub.Dispose();
}

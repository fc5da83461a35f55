/*
 * Checks that the sound paths built by Played load from the shipped assets and have a sensible
 * length. The constructor points the static Assets.Root at those assets, and Dispose puts the
 * earlier root back.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Resources;
using Engine.Tests.Skeletal;

namespace Engine.Tests.Audio;

public sealed class ShippedSoundsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly string previousRoot = Assets.Root;

    public ShippedSoundsTests() => Assets.Root = TempAssets.Shipped();

    public void Dispose()
    {
        Assets.Root = previousRoot;
        host.Dispose();
    }

    /// <summary>Every sound path the game plays, and the three music tracks.</summary>
    public static IEnumerable<string> Played()
    {
        string[] effects = ["default", "get_things", "show_ui", "recruit", "train", "btn_disable", "promotion", "packaging",
            "assess", "click_travel", "airplane", "get_intimacy", "pk-girlstart", "pk-skill", "pk-win", "pk-fail",
            "music/normal", "music/chat", "music/battle"];
        foreach (var e in effects)
            yield return "sounds/" + e;
        // Gives sounds/girl00 to sounds/girl06. The loops below add 10 ids times 3 lines, so the
        // whole list has 19 + 7 + 30 = 56 paths.
        for (var n = 0; n <= 6; n++)
            yield return $"sounds/girl0{n}";
        for (var id = 100001; id <= 100010; id++)
            for (var n = 1; n <= 3; n++)
                yield return $"sounds/talk/{id}_{n}";
    }

    [Fact]
    public void EverySoundTheGamePlaysShipsAsASmallClip()
    {
        // Collected first, so a failure names all missing paths at once and the lengths below are
        // read from loaded clips.
        var missing = Played().Where(p => Sounds.Load(p) == null).ToList();
        Assert.Empty(missing);
        Assert.All(Played(), p => Assert.InRange(Sounds.Load(p)!.Length, 0.05f, 8.01f));
        Assert.Equal(8f, Sounds.Load("sounds/music/battle")!.Length, 2);
    }
}

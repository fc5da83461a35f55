using SoundMaker;

// Writes every sound of the game as a WAV file under the given folder (default: the repository's assets/sounds).
var target = args.Length > 0 ? args[0] : FindSoundsFolder();
var total = 0L;
foreach (var (path, make) in Catalogue.All())
{
    var file = Path.Combine(target, path + ".wav");
    WavFile.Write(file, make(), Synth.Rate);
    total += new FileInfo(file).Length;
}
Console.WriteLine($"Wrote {Catalogue.All().Count()} sounds, {total / 1024} KiB, to {target}");
return 0;

static string FindSoundsFolder()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Game.slnx")))
            return Path.Combine(dir.FullName, "assets", "sounds");
    throw new DirectoryNotFoundException("Run inside the repository or give the output folder.");
}

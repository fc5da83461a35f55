using System.Text.RegularExpressions;
using Game.Guide;

namespace Game.Tests.Guide;

/// <summary>
/// The steps the game's screens register targets for and ask for, read from the game's own source: the calls of
/// <see cref="GuideManager.Register"/>, <see cref="GuideManager.TrigStep"/> (with a step, or with a variable given
/// steps in the same file), <see cref="GuideManager.StartGuide"/> and the confirm dialog's guide step, which the
/// dialog registers its plain button for and asks for.
/// </summary>
internal static partial class GuideCallSites
{
    private static readonly Lazy<(HashSet<int> Registered, HashSet<int> Asked)> Sites = new(Read);

    public static IReadOnlySet<int> Registered => Sites.Value.Registered;

    public static IReadOnlySet<int> Asked => Sites.Value.Asked;

    [GeneratedRegex(@"\.Register\([^;]*?,\s*GuideStepId\.(\w+)\s*\)", RegexOptions.Singleline)]
    private static partial Regex RegisterCall();

    [GeneratedRegex(@"\.TrigStep\(\s*GuideStepId\.(\w+)")]
    private static partial Regex TrigStepCall();

    [GeneratedRegex(@"\.TrigStep\(\s*(\w+)\s*,")]
    private static partial Regex TrigStepOfVariable();

    [GeneratedRegex(@"ConfirmAds\([\s\S]*?\(int\)GuideStepId\.(\w+)\s*\)\s*;")]
    private static partial Regex ConfirmWithStep();

    private static (HashSet<int>, HashSet<int>) Read()
    {
        var registered = new HashSet<int>();
        var asked = new HashSet<int>();
        var root = Path.Combine(RepositoryRoot(), "src", "Game");
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            // The guide's own code is what is checked against, not a screen.
            if (Path.GetFileName(Path.GetDirectoryName(file)) == "guide")
                continue;
            var code = File.ReadAllText(file);
            foreach (Match m in RegisterCall().Matches(code))
                registered.Add(Step(m));
            foreach (Match m in TrigStepCall().Matches(code))
                asked.Add(Step(m));
            foreach (Match m in ConfirmWithStep().Matches(code))
            {
                registered.Add(Step(m));
                asked.Add(Step(m));
            }
            foreach (Match m in TrigStepOfVariable().Matches(code))
            {
                var variable = m.Groups[1].Value;
                foreach (Match given in Regex.Matches(code, $@"\b{variable}\s*=\s*GuideStepId\.(\w+)\s*;"))
                    asked.Add(Step(given));
            }
            if (code.Contains(".StartGuide()", StringComparison.Ordinal))
                asked.Add((int)GuideStepId.INIT_STEP);
        }
        asked.Remove((int)GuideStepId.NONE);
        return (registered, asked);
    }

    private static int Step(Match m) => (int)Enum.Parse<GuideStepId>(m.Groups[1].Value);

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "src", "Game", "guide")))
                return dir.FullName;
        }
        throw new InvalidOperationException("the game's source is not above " + AppContext.BaseDirectory);
    }
}

using System.Globalization;

namespace Game.Tests.Data;

/// <summary>Runs a block under another current culture, to show number text does not follow it.</summary>
public sealed class CultureScope : IDisposable
{
    /// <summary>A culture that writes numbers with a decimal comma, and the invariant one.</summary>
    public static readonly string[] Names = ["de-DE", ""];

    private readonly CultureInfo culture = CultureInfo.CurrentCulture;
    private readonly CultureInfo uiCulture = CultureInfo.CurrentUICulture;

    public CultureScope(string name)
    {
        var c = CultureInfo.GetCultureInfo(name);
        CultureInfo.CurrentCulture = c;
        CultureInfo.CurrentUICulture = c;
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = uiCulture;
    }
}

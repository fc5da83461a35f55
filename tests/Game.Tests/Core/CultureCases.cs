using Game.Tests.Data;

namespace Game.Tests.Core;

/// <summary>Runs every case of a number-text table under a comma-decimal culture and the invariant one.</summary>
public static class CultureCases
{
    public static TheoryData<string, T1, T2> Cross<T1, T2>(params (T1, T2)[] cases)
    {
        var data = new TheoryData<string, T1, T2>();
        foreach (var culture in CultureScope.Names)
            foreach (var (a, b) in cases)
                data.Add(culture, a, b);
        return data;
    }
}

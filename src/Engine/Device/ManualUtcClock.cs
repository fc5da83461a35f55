namespace Engine.Device;

/// <summary>A device clock that moves only when told.</summary>
public sealed class ManualUtcClock(DateTime start) : IUtcClock
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(start, DateTimeKind.Utc);

    public void Advance(TimeSpan by) => UtcNow += by;
}

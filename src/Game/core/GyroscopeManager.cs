using System.Numerics;
using Engine.Device;
using Engine.Hosting;
using Engine.Scene;

namespace Game.Core;

/// <summary>
/// Turns the device's rotation rate into an offset bounded to ±50 on each axis, read once per frame while enabled
/// and handed to one callback as (from the rate about y, from the rate about x). The offset grows per frame, not
/// per second. Without a gyroscope the rate is zero and nothing is reported.
/// </summary>
public sealed class GyroscopeManager : Manager
{
    public const string ObjectName = "GyroscopeManager";

    /// <summary>Focal length of the chat background's perspective tilt.</summary>
    public const float TiltFocalLength = 2000f;

    private const float TiltDivisor = -7f;

    private static GyroscopeManager? _inst;

    private bool isGyroscopeEnable;
    private Action<Vector2>? gyroscopeUpdateCallBack;
    private readonly float maxX = 50, minX = -50;
    private readonly float maxY = 50, minY = -50;
    private readonly float range = 0.001f;
    private readonly float speed = 1.5f;
    private Vector2 location;

    static GyroscopeManager() => Runtime.RegisterReset(static () => _inst = null);

    /// <summary>The one reader, created on its own object (kept across scenes) on first use.</summary>
    public static GyroscopeManager Inst
    {
        get
        {
            if (_inst == null || _inst.IsDestroyed)
            {
                var owner = new SceneObject(ObjectName);
                owner.KeepAcrossScenes();
                _inst = owner.AddComponent<GyroscopeManager>();
            }
            return _inst;
        }
    }

    /// <summary>Starts from a zero offset, switches the device sensor and sets the callback (or none).</summary>
    public void SetGyroscopeEnable(bool isEnable, Action<Vector2>? action)
    {
        location = Vector2.Zero;
        isGyroscopeEnable = isEnable;
        Gyroscope.Enabled = isEnable;
        gyroscopeUpdateCallBack = action;
    }

    public void SetGyroscopeUpdateCallBack(Action<Vector2>? action) => gyroscopeUpdateCallBack = action;

    /// <summary>max when origin is at or above it, min when at or below it, else origin.</summary>
    public static float Range(float origin, float max, float min) =>
        origin >= max ? max : origin <= min ? min : origin;

    /// <summary>
    /// The perspective tilt of the chat background for an offset: <paramref name="rotate"/> receives the degrees
    /// about X (offset y / -7) and about Y (offset x / -7) and puts them on the UI object.
    /// </summary>
    public static void ApplyTilt(Vector2 offset, Action<float, float> rotate) =>
        rotate(offset.Y / TiltDivisor, offset.X / TiltDivisor);

    protected override void OnUpdate()
    {
        if (!isGyroscopeEnable)
            return;
        var r = Gyroscope.RotationRate;
        // Below the dead zone, or a reading that is no number: nothing this frame.
        if (!(r.Length() >= range))
            return;
        location.X = Range(location.X + r.X * speed, maxX, minX);
        location.Y = Range(location.Y + r.Y * speed, maxY, minY);
        gyroscopeUpdateCallBack?.Invoke(new Vector2(location.Y, location.X));
    }
}

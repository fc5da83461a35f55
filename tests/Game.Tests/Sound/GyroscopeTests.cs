/*
 * Checks how GyroscopeManager turns a sensor's turn rate into a bounded offset, and an offset into
 * tilt angles. The constructor gives the sensor a lambda over the rate field, so a test changes
 * the rate by assigning it, steps the headless host and then reads what the enabled callback added
 * to offsets.
 */
using System.Numerics;
using Engine.Device;
using Engine.Hosting;
using Game.Core;

namespace Game.Tests.Sound;

public sealed class GyroscopeTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<Vector2> offsets = new();
    private Vector3 rate;

    public GyroscopeTests() => Gyroscope.Source = () => rate;

    public void Dispose() => host.Dispose();

    private void Enable() => GyroscopeManager.Inst.SetGyroscopeEnable(true, offsets.Add);

    private static void AssertOffset(float x, float y, Vector2 actual)
    {
        Assert.Equal(x, actual.X, 5);
        Assert.Equal(y, actual.Y, 5);
    }

    [Fact]
    public void TheReaderLivesOnItsOwnObjectAndSwitchesTheSensor()
    {
        var reader = GyroscopeManager.Inst;
        Assert.Same(reader, GyroscopeManager.Inst);
        Assert.True(reader.Owner.SurvivesSceneLoad);
        Assert.Equal("GyroscopeManager", reader.Owner.Name);
        Assert.Same(reader, Runtime.Scene.Find("GyroscopeManager")?.GetComponent<GyroscopeManager>());

        reader.SetGyroscopeEnable(true, null);
        Assert.True(Gyroscope.Enabled);
        reader.SetGyroscopeEnable(false, null);
        Assert.False(Gyroscope.Enabled);

        reader.Owner.Destroy();
        Assert.NotSame(reader, GyroscopeManager.Inst);
    }

    [Fact]
    public void EachFrameAddsTheRateTimesOneAndAHalfAndHandsItOverAxesSwapped()
    {
        Enable();
        // A rate this small hands nothing over and is not saved up either: the next offset is 0.01
        // * 1.5 = 0.015, without 0.0009 * 1.5 on top.
        rate = new Vector3(0.0009f, 0, 0);
        host.Step(1f / 60);
        Assert.Empty(offsets);

        rate = new Vector3(0.01f, 0, 0);
        host.Step(1f / 60);
        AssertOffset(0, 0.015f, Assert.Single(offsets));

        // The Y rate lands on X as -0.02 * 1.5 = -0.03, while Y keeps its 0.015. The Z rate of 5
        // and the half-second frame change nothing.
        rate = new Vector3(0, -0.02f, 5);
        host.Step(0.5f);
        AssertOffset(-0.03f, 0.015f, offsets[^1]);

        rate = new Vector3(float.NaN, 1, 0);
        host.Step(1f / 60);
        Assert.Equal(2, offsets.Count);
    }

    [Fact]
    public void ASteadyRotationSaturatesAtTheBoundsAndEnablingAgainStartsFromZero()
    {
        Enable();
        // Each frame adds 6, so eight frames reach 48 and the ninth is held at 50; hence Skip(8).
        rate = new Vector3(4, -4, 0);
        host.RunFrames(20);
        Assert.All(offsets.Skip(8), o => AssertOffset(-50, 50, o));

        offsets.Clear();
        rate = new Vector3(-1, 1, 0);
        // Without the reset the first offset would be -48.5 and 48.5.
        Enable();
        host.Step(1f / 60);
        AssertOffset(1.5f, -1.5f, Assert.Single(offsets));

        GyroscopeManager.Inst.SetGyroscopeEnable(false, null);
        host.RunFrames(5);
        Assert.Single(offsets);
    }

    [Fact]
    public void TheTiltTurnsTheOffsetIntoDegreesAboutXAndY()
    {
        var turned = (0f, 0f);
        // The axes swap and change sign: -35 gives 5 about X, 14 gives -2 about Y.
        GyroscopeManager.ApplyTilt(new Vector2(14, -35), (x, y) => turned = (x, y));
        Assert.Equal((5f, -2f), turned);
        Assert.Equal(2000f, GyroscopeManager.TiltFocalLength);
    }
}

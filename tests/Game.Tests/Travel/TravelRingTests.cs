/*
 * Checks the pure calculations of the travel ring: the plane's turn angle, the wrapping of city
 * numbers and the lookup of an event row.
 */
using System.Numerics;
using Game.Screens.Travel;

namespace Game.Tests.Travel;

public sealed class TravelRingTests
{
    /// <summary>
    /// The expected value is the direction's angle plus whole turns. For example, (0, 1) points at
    /// 90; from 370 the result is 450, only 80 away, where 90 would be 280 away.
    /// </summary>
    [Theory]
    [InlineData("right from the start", 1, 0, -90, 0)]
    [InlineData("left along the axis is -180, not 180", -1, 0, -90, -180)]
    [InlineData("down (y grows downwards) is 90 or -270: the first within half a turn", 0, 1, -90, -270)]
    [InlineData("a quarter turn on from a full turn", 0, 1, 370, 450)]
    [InlineData("up after two turns keeps adding up", 0, -1, 700, 630)]
    [InlineData("the short way across 0", 0, -1, 10, -90)]
    [InlineData("no candidate near: four turns on", 1, 0, 1300, 1440)]
    public void ThePlaneTurnsTheShortWayWhileItsRotationAddsUp(string because, float dx, float dy, float current, float expected) =>
        Assert.True(Math.Abs(expected - TravelRing.TurnAngle(new Vector2(dx, dy), current)) < 0.001f, because);

    [Fact]
    public void TheRingWrapsAtThirtyThreeCitiesAndAnEventIsTheFirstRowOfItsCityAndPoint()
    {
        // 35 - 33 is 2, -1 wraps back to 32, and 66 is two full rounds, so 0.
        Assert.Equal((2, 32, 0), (TravelRing.Mod(30 + 5), TravelRing.Mod(-1), TravelRing.Mod(66)));
        Assert.Equal(33, TravelRing.CityNames.Count);
        Assert.Equal(("北京", "洛杉矶"), (TravelRing.CityNames[0], TravelRing.CityNames[32]));
        var rows = new[] { Row(1, 2, 5), Row(2, 2, 4), Row(3, 2, 5) };
        // City 35 wraps to 2, where rows 1 and 3 both have point 5; the earlier row wins.
        Assert.Equal(1, TravelRing.FindEvent(rows, 35, 5)?.id);
        Assert.Null(TravelRing.FindEvent(rows, 2, 6));
    }

    private static Game.Data.Server.CfgTravelList.CfgTravel Row(int id, int city, int point) => new() { id = id, city = city, point = point };
}

/*
 * Pins the results of the static GameUtility helpers for angles, short texts, grid cells, curve
 * and interception points and a random draw. Each test calls the helpers directly with fixed
 * inputs, so no host or scene is needed and no state passes between tests. The rows sit on the
 * edges where a result changes.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Game.Tests.Shell;

public class GameUtilityTests
{
    /// <summary>
    /// Degrees run from +X towards +Y, so straight down is 270 rather than -90. The zero vector has
    /// no direction and must give 0.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 0, 270)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(0.000001, 0, 0, 0)]
    [InlineData(1, 1, 0, 45)]
    [InlineData(-1, 0, 0, 180)]
    public void AngleFromVectorIsIn0To360(float x, float y, float z, float expected) =>
        Assert.Equal(expected, GameUtility.GetAngleFromVector(new Vector3(x, y, z)), 3);

    [Fact]
    public void VectorFromAngleAndAngleZ()
    {
        var v = GameUtility.GetVectorFromAngle(90);
        Assert.Equal(0, v.X, 5); Assert.Equal(1, v.Y, 5); Assert.Equal(0, v.Z);
        Assert.Equal(270, GameUtility.GetAngleFromVectorZ(new Vector3(0, 5, -2)), 3);
    }

    /// <summary>
    /// Both thresholds are exclusive: 10,000 stays plain and 1,000,000 still counts in thousands.
    /// One decimal is kept and a zero one dropped, so 12,045 / 1000 = 12.045 becomes 12k.
    /// </summary>
    [Theory]
    [InlineData(10_000, "10000")]
    [InlineData(10_001, "10k")]
    [InlineData(12_345, "12.3k")]
    [InlineData(12_045, "12k")]
    [InlineData(1_000_000, "1000k")]
    [InlineData(1_000_001, "1M")]
    [InlineData(2_500_000, "2.5M")]
    [InlineData(7, "7")]
    public void NumberToText(long n, string expected) => Assert.Equal(expected, GameUtility.NumberToText(n));

    [Theory]
    [InlineData(1, "ST")]
    [InlineData(2, "ND")]
    [InlineData(3, "RD")]
    [InlineData(4, "TH")]
    [InlineData(21, "TH")]
    [InlineData(0, "TH")]
    public void RankText(int rank, string expected) => Assert.Equal(expected, GameUtility.GetRankText(rank));

    [Theory]
    [InlineData(5, "005")]
    [InlineData(42, "042")]
    [InlineData(123, "123")]
    public void LevelText(int level, string expected) => Assert.Equal(expected, GameUtility.ToLevel(level));

    /// <summary>
    /// Whole turns come off before the limits apply: -370 + 360 = -10 lies inside -90 to 90, while
    /// 100 is cut to 45.
    /// </summary>
    [Theory]
    [InlineData(-370, -90, 90, -10)]
    [InlineData(400, 0, 360, 40)]
    [InlineData(100, -45, 45, 45)]
    public void ClampAngle(float a, float lo, float hi, float expected) => Assert.Equal(expected, GameUtility.ClampAngle(a, lo, hi), 3);

    [Theory]
    [InlineData(-0.5f, 1f, -1, -1)]
    [InlineData(1f, -0.5f, -1, -1)]
    [InlineData(2.5f, 3.5f, 1, 2)]
    [InlineData(9.5f, 1f, -1, -1)]
    public void GridCellOfAPoint(float x, float z, int row, int col)
    {
        // Cells are 1 wide and 2 deep: x 2.5 / 1 gives column 2, and z 3.5 / 2 = 1.75 gives row 1.
        // A point off the grid on one axis sets both outputs to -1.
        GameUtility.GetCoordinateByPosition(new Vector3(x, 0, z), Vector3.Zero, new Vector2(1, 2), 4, 5, out var r, out var c);
        Assert.Equal((row, col), (r, c));
    }

    [Fact]
    public void GridPositionBezierAndCatchPoint()
    {
        // Row 2, column 1 gives x = 1 + 1 * 2 = 3 and z = 1 + 2 * 3 = 7; the origin's height is
        // dropped.
        GameUtility.GetPositionByCoordinate(new Vector3(1, 5, 1), new Vector2(2, 3), 2, 1, out var p);
        Assert.Equal(new Vector3(3, 0, 7), p);
        Assert.Equal(new Vector3(1, 0, 0), GameUtility.CalculatePoint(0.5f, Vector3.Zero, new Vector3(1, 0, 0), new Vector3(2, 0, 0)));
        // A still target is caught where it stands; a target moving away is met ahead of it.
        Assert.Equal(new Vector3(10, 0, 0), GameUtility.GetCatchPoint(new Vector3(10, 0, 0), Vector3.Zero, Vector3.Zero, 5));
        // At speed 2 the chaser covers 2t while the target reaches 10 + t, so they meet at t = 10,
        // x = 20.
        var ahead = GameUtility.GetCatchPoint(new Vector3(10, 0, 0), new Vector3(1, 0, 0), Vector3.Zero, 2);
        Assert.Equal(20, ahead.X, 3);
    }

    [Fact]
    public void RandomIntExceptAvoidsTheExcludedValue()
    {
        for (int i = 0; i < 200; i++)
        {
            int v = GameUtility.randomIntExcept(0, 3, 1);
            Assert.NotEqual(1, v);
            Assert.InRange(v, 0, 3);
        }
        Assert.Equal(0, GameUtility.randomIntExcept(0, 1, 5));
    }
}

/*
 * Pins which file names GameFiles.Holds accepts.
 */
using Shopfloor.Host.Launch;

namespace Shopfloor.Tests.Host.Launch;

public sealed class GameFilesTests
{
    /// <summary>
    /// At most one "t_" may stand in front, the number is plain digits without a leading zero (12
    /// passes, 01 does not), and a name with a folder in it is refused.
    /// </summary>
    [Theory]
    [InlineData("ShipRequest_0.vantle", true)]
    [InlineData("t_ShipRequest_0.vantle", true)]
    [InlineData("ShipRequest_12.vantle", true)]
    [InlineData("UserProfile.vantle", true)]
    [InlineData("prefs.db", false)]
    [InlineData("settings.json", false)]
    [InlineData("ShipRequest_01.vantle", false)]
    [InlineData("ShipRequest_-1.vantle", false)]
    [InlineData("ShipRequest_.vantle", false)]
    [InlineData("t_t_ShipRequest_0.vantle", false)]
    [InlineData("../UserProfile.vantle", false)]
    [InlineData("sub/ShipRequest_0.vantle", false)]
    public void An_export_carries_the_ship_s_order_and_the_profile_picture_and_nothing_else(string name, bool carried)
    {
        Assert.Equal(carried, GameFiles.Holds(name));
    }
}

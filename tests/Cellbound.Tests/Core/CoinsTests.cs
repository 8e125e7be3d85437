/*
 * Checks that the coin balance lives in the stored settings, outlasts the host that wrote it, and
 * stops at the top of the int range.
 */
using Cellbound.Engine.Persistence;
using Cellbound.Game.Core;

namespace Cellbound.Tests.Core;

public class CoinsTests
{
    [Fact]
    public void Coins_are_read_modify_write_of_the_stored_value_and_survive_a_restart()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cellbound-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (new TestHost(dataFolder: folder))
            {
                Assert.False(Coins.Exist);
                Assert.Equal(0, Coins.Balance);
                StoredSettings.SetInt(SettingsKeys.Coin, SettingsKeys.StartingCoins);
                Coins.Add(100);
                Coins.Add(-600);
                // The 250 added next therefore starts from exactly 0, which is the figure the
                // second host must find.
                Assert.Equal(0, Coins.Balance);
                Coins.Add(250);
            }
            // The first host is disposed by now, so the balance can only come from the folder.
            using (new TestHost(dataFolder: folder))
            {
                Assert.True(Coins.Exist);
                Assert.Equal(250, Coins.Balance);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_balance_saturates_instead_of_wrapping_round()
    {
        using var t = new TestHost(inMemory: true);
        // Plain int addition would pass the maximum by 50 and turn negative.
        StoredSettings.SetInt(SettingsKeys.Coin, int.MaxValue - 50);
        Coins.Add(100);
        Assert.Equal(int.MaxValue, Coins.Balance);
    }
}

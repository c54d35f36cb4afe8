/*
 * Damages one valid save in 4000 ways and requires each read to return a record or throw
 * NrbfReadException; another exception type escapes the catch and fails the test. The fixed seed
 * repeats the same damage on each run.
 */
using Scanvara.Engine.Storage.Nrbf;

namespace Scanvara.Game.Tests.Progression;

public sealed class SaveFileMutationTests
{
    [Fact]
    public void Mutated_save_files_end_in_a_record_or_one_clear_read_error()
    {
        var data = new GameData();
        data.m_PlayerData.PlayerCoins = 3033;
        data.m_WeaponData.m_Weapons[0]!.Weapon[3] = null;
        var good = SaveFileFormat.Write(data);
        var random = new Random(1234);
        var refused = 0;
        for (var n = 0; n < 4000; n++)
        {
            var bytes = (byte[])good.Clone();
            switch (n % 4)
            {
                case 0:
                    bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
                    break;
                case 2:
                    // The upper bound of Next is exclusive, so a cut drops at least the last byte
                    // and may leave an empty array.
                    bytes = bytes[..random.Next(bytes.Length)];
                    break;
                default:
                    var at = random.Next(bytes.Length);
                    bytes = [.. bytes[..at], (byte)random.Next(256), .. bytes[at..]];
                    break;
            }

            try
            {
                Assert.NotNull(SaveFileFormat.Read(bytes));
            }
            catch (NrbfReadException)
            {
                refused++;
            }
        }

        // Refusing just the 1000 shortened copies is enough to reach the lower bound.
        Assert.InRange(refused, 1000, 4000);
    }
}

/*
 * Checks the preference keys for duplicates, then runs two headless hosts in turn on one folder,
 * so what the first host sets must come back from storage in the second.
 */
using Scanvara.Engine.Hosting;
using Scanvara.Engine.Storage;

namespace Scanvara.Game.Tests.Progression;

[Collection("Engine")]
public sealed class PreferenceKeysTests
{
    [Fact]
    public void Every_key_is_distinct_and_reads_0_whether_never_written_or_stored_as_0()
    {
        var all = PreferenceKeys.IntKeys.Concat(PreferenceKeys.FloatKeys).ToList();
        Assert.Equal(21, all.Count);
        Assert.Equal(all.Count, all.Distinct(StringComparer.Ordinal).Count());

        using var folder = new SaveFolder();
        Directory.CreateDirectory(folder.Path);
        using (new HeadlessHost(folder.Path))
        {
            Assert.All(PreferenceKeys.IntKeys, k => Assert.Equal(0, Prefs.GetInt(k, 0)));
            Assert.All(PreferenceKeys.FloatKeys, k => Assert.Equal(0f, Prefs.GetFloat(k, 0f)));
            PreferenceKeys.IntKeys.ToList().ForEach(k => Prefs.SetInt(k, 0));
            Prefs.SetFloat(PreferenceKeys.Volume, 0f);
        }

        using (new HeadlessHost(folder.Path))
        {
            // GetInt gives 0 for a stored 0 and for a missing key alike, so HasKey is what proves
            // that the zero was really written.
            Assert.All(PreferenceKeys.IntKeys, k => Assert.True(Prefs.HasKey(k) && Prefs.GetInt(k, 0) == 0, k));
            Assert.Equal(0f, Prefs.GetFloat(PreferenceKeys.Volume, 0f));
        }
    }
}

/*
 * Checks how SaveManager writes values to the host's preferences under a project prefix.
 * HostWithStore builds a host with a scene holding one configured store and loads it at once; the
 * tests then go through the static SetKey, GetKey, HasKey and DeleteKey and compare with the raw
 * preferences. The store found first keeps serving after a scene change, so the tests about
 * lifetime depend on which scene loads first.
 */
using Vuldrak.Engine.Hosting;
using Vuldrak.Game.Core;
using Vuldrak.TestSupport;

namespace Vuldrak.Game.Tests.Core;

public class SaveManagerTests
{
    private static HeadlessHost HostWithStore(string prefix, bool ban = false)
    {
        // Both scenes are registered here but only "Store" is loaded, so a test that wants a rival
        // store must load "Other" itself.
        var host = GameHost.Create();
        host.Runtime.Scenes.Register("Store", scene =>
        {
            var store = scene.CreateObject("SaveManager").AddComponent<SaveManager>();
            store.nameProject = prefix;
            store.isBanSave = ban;
            return [];
        });
        host.Runtime.Scenes.Register("Other", scene =>
        {
            scene.CreateObject("SaveManager").AddComponent<SaveManager>().nameProject = "other_";
            return [];
        });
        host.Runtime.Scenes.LoadNow("Store");
        return host;
    }

    [Fact]
    public void Keys_are_prefixed_and_types_follow_the_value()
    {
        using var host = HostWithStore("vuldrak_");
        SaveManager.SetKey("PrivacyPolicyOnStart", 1);
        SaveManager.SetKey("Ratio", 0.1);
        SaveManager.SetKey("TimeLastAdsShown", "2026-01-15 12:00:00");
        // A char is none of the value types used above, and the write is dropped without an
        // exception: HasKey stays false. The double 0.1 two lines up is kept as a float, hence the
        // casts below.
        SaveManager.SetKey("Ignored", 'c');
        var prefs = host.Preferences;
        Assert.Equal(1, prefs.GetInt("vuldrak_PrivacyPolicyOnStart"));
        Assert.Equal((float)0.1, prefs.GetFloat("vuldrak_Ratio"));
        Assert.Equal((float)0.1, SaveManager.GetKey("Ratio", 0f));
        Assert.Equal("2026-01-15 12:00:00", SaveManager.GetKey("TimeLastAdsShown", ""));
        Assert.False(SaveManager.HasKey("Ignored"));
        Assert.Equal("vuldrak_", SaveManager.GetKeyProject());
        SaveManager.DeleteKey("Ratio");
        Assert.False(prefs.HasKey("vuldrak_Ratio"));
    }

    [Fact]
    public void Ban_stops_writes_but_not_reads()
    {
        using var host = HostWithStore("p_", ban: true);
        // Written straight to the preferences under the full key, since SetKey would be stopped by
        // the ban. Seen must then still read 5, not 9.
        host.Preferences.SetInt("p_Seen", 5);
        SaveManager.SetKey("Seen", 9);
        SaveManager.SetKey("New", "x");
        Assert.Equal(5, SaveManager.GetKey("Seen", 0));
        Assert.False(host.Preferences.HasKey("p_New"));
    }

    [Fact]
    public void The_first_store_serves_the_whole_run_and_later_ones_remove_themselves()
    {
        using var host = HostWithStore("vuldrak_");
        var first = SaveManager.Instance;
        host.Runtime.Scenes.Load("Other");
        // The load is only requested above; stepping carries it out and gives the second store
        // time to be gone before the count.
        host.Step();
        host.Step();
        Assert.Same(first, SaveManager.Instance);
        Assert.Equal("vuldrak_", SaveManager.GetKeyProject());
        var all = new List<SaveManager>();
        host.Runtime.FindAll(all);
        Assert.Single(all);
    }

    [Fact]
    public void A_store_made_on_demand_before_any_scene_store_has_an_empty_prefix_for_the_run()
    {
        using var host = GameHost.Create();
        host.Runtime.Scenes.Register("Late", scene =>
        {
            scene.CreateObject("SaveManager").AddComponent<SaveManager>().nameProject = "late_";
            return [];
        });
        host.Runtime.Scenes.Register("Empty", _ => []);
        host.Runtime.Scenes.LoadNow("Empty");
        // No store exists yet, so this call makes one, and its key goes out with no prefix in
        // front.
        SaveManager.SetKey("PrivacyPolicyOnStart", 1);
        Assert.Equal(1, host.Preferences.GetInt("PrivacyPolicyOnStart"));
        Assert.Equal("(singleton) SaveManager", SaveManager.Instance.SceneObject.Name);
        host.Runtime.Scenes.Load("Late");
        host.RunFrames(2);
        Assert.Equal("", SaveManager.GetKeyProject());
    }

    [Fact]
    public void Editor_operations_print_their_messages()
    {
        using var host = HostWithStore("ed_", ban: true);
        var store = SaveManager.Instance;
        // The int is stored although the store is banned, as the next call prints 3. Six calls
        // give five messages: the last, with the double 2.5, prints nothing and stores nothing.
        store.EditorAddKey("A", 3);
        store.EditorGetKey<int>("A");
        store.EditorDeleteKey("A");
        store.EditorDeleteKey("A");
        store.EditorGetKey<string>("A");
        store.EditorAddKey("B", 2.5);
        Assert.Equal(["Ключ создан", "3", "Ключ удалён", "Такого ключа не существует", "Такого ключа не существует"], host.Log.Messages);
        Assert.False(host.Preferences.HasKey("ed_B"));
    }
}

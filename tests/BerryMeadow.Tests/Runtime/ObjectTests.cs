/*
 * Checks the life of engine objects: delayed destruction, comparison with null, searching, hiding
 * and showing, and how position and activity pass from parent to child. The tests build small
 * object trees in an empty scene, change them and run a counted number of frames. Where the order
 * of steps matters, a Recorder component logs its callbacks and can run a sequence given through
 * OnStart.
 */
using System.Collections;
using System.Numerics;
using BerryMeadow.Platform;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Runtime;

public class ObjectTests
{
    [Fact]
    public void A_delayed_destroy_removes_the_object_at_the_end_of_the_frame_its_delay_passes()
    {
        using var host = RuntimeScene.Open();
        var go = new GameObject("debris", host.Engine);
        var rec = go.AddComponent<RuntimeScene.Recorder>();
        bool seenDuringLastFrame = false;
        // The watching sequence lives on a second object so that it does not depend on the one
        // being destroyed.
        var watcher = new GameObject("watcher", host.Engine).AddComponent<RuntimeScene.Recorder>();
        IEnumerator Watch(RuntimeScene.Recorder r)
        {
            while (true)
            {
                yield return WaitForEndOfFrame.Instance;
                // 1.5 seconds are 90 frames at 60 a second. The end-of-frame step of frame 90 must
                // still see the object, which shows that removal comes after that step.
                if (host.Engine.Time.frameCount == 90) seenDuringLastFrame = go != null;
            }
        }
        watcher.OnStart = Watch;
        EngineObject.Destroy(go, 1.5f);

        host.RunFrames(89);
        Assert.True(go != null);
        host.RunFrames(1);
        Assert.True(seenDuringLastFrame, "still there at the end-of-frame step of its last frame");
        Assert.True(go == null);
        Assert.Equal("OnDestroy", rec.Events[^1]);
        Assert.Null(host.Engine.Search.Find("debris"));
    }

    /// <summary>
    /// The == operator treats a destroyed object as null, while Equals and hashing go by identity.
    /// Collections use the latter, so destroyed objects can still be removed from them one by one.
    /// </summary>
    [Fact]
    public void A_destroyed_object_reads_as_null_but_stays_equal_only_to_itself()
    {
        using var host = RuntimeScene.Open();
        var first = new GameObject("first", host.Engine);
        var second = new GameObject("second", host.Engine);
        host.Engine.DestroyNow(first);
        host.Engine.DestroyNow(second);

        Assert.True(first == null);
        Assert.False(first);
        Assert.True(first == second, "both read as null through ==");
        Assert.False(first.Equals(null));
        Assert.False(first.Equals(second));
        Assert.True(first.Equals(first));

        var list = new List<GameObject> { first, second };
        // Remove compares with Equals. Had it used ==, it would have taken out first, since both
        // destroyed objects look alike that way.
        list.Remove(second);
        Assert.Same(first, Assert.Single(list));
        var set = new HashSet<EngineObject> { first, second, first };
        // The repeated first is dropped, while second is kept as a separate entry although both
        // are destroyed.
        Assert.Equal(2, set.Count);
    }

    [Fact]
    public void Objects_are_found_by_name_by_path_and_by_tag_but_hidden_ones_only_through_their_parent()
    {
        using var host = RuntimeScene.Open();
        var canvas = new GameObject("CanvasGlobal", host.Engine);
        var menu = new GameObject("MenuPlay", canvas.transform);
        var boost = new GameObject("Image", menu.transform);
        var b1 = new GameObject("Boost1", boost.transform);
        var item = new GameObject("piece", host.Engine) { tag = "Item" };
        new GameObject("piece2", host.Engine) { tag = "Item" };

        Assert.Same(b1, host.Engine.Search.Find("CanvasGlobal/MenuPlay/Image/Boost1"));
        Assert.Same(b1, menu.transform.Find("Image/Boost1")!.gameObject);
        Assert.Null(host.Engine.Search.Find("CanvasGlobal/MenuPlay/Image/Boost2"));
        // Two objects carry the tag; the one created first is returned.
        Assert.Same(item, host.Engine.Search.FindWithTag("Item"));
        Assert.Equal(2, host.Engine.Search.FindGameObjectsWithTag("Item").Length);

        // Hiding the menu also takes its descendants out of the scene-wide search, so Boost1 is
        // lost by its plain name. Transform.Find on the parent still reaches the hidden menu,
        // which is how code can get hold of it to show it again.
        menu.SetActive(false);
        Assert.Null(host.Engine.Search.Find("Boost1"));
        Assert.Null(host.Engine.Search.Find("CanvasGlobal/MenuPlay"));
        Assert.Same(menu, canvas.transform.Find("MenuPlay")!.gameObject);
    }

    [Fact]
    public void Hiding_an_object_stops_its_sequences_and_calls_its_disable_step_and_showing_it_enables_again()
    {
        using var host = RuntimeScene.Open();
        var parent = new GameObject("parent", host.Engine);
        var child = new GameObject("child", parent.transform);
        var rec = child.AddComponent<RuntimeScene.Recorder>();
        int ticks = 0;
        IEnumerator Tick(RuntimeScene.Recorder r) { while (true) { ticks++; yield return null; } }
        rec.OnStart = Tick;
        host.RunFrames(3);
        int before = ticks;

        // The child is hidden through its parent, so its own active flag is not touched; the
        // disable step must run all the same.
        parent.SetActive(false);
        host.RunFrames(3);

        Assert.Equal(before, ticks);
        Assert.Equal("OnDisable", rec.Events[^1]);
        Assert.False(rec.isActiveAndEnabled);

        parent.SetActive(true);
        Assert.Equal("OnEnable", rec.Events[^1]);
        host.RunFrames(1);
        // Showing the object brings back its updates but not the stopped sequence, so code that
        // needs the sequence has to start it again.
        Assert.Equal(before, ticks);
        // Three frames shown, three hidden and one shown again make this frame 7.
        Assert.Contains("Update 7", rec.Events);
    }

    [Fact]
    public void World_positions_follow_the_parent_and_survive_reparenting()
    {
        using var host = RuntimeScene.Open();
        var field = new GameObject("GameField", host.Engine);
        field.transform.position = new Vector3(2, 3, 0);
        field.transform.localScale = new Vector3(2, 2, 1);
        var cell = new GameObject("Square", field.transform);
        cell.transform.localPosition = new Vector3(1, -1, 0);
        // The local offset is scaled by the parent and then added to its position: 2 + 2 * 1 = 4
        // and 3 + 2 * -1 = 1.
        Assert.Equal(new Vector3(4, 1, 0), cell.transform.position);

        cell.transform.SetParent(null, worldPositionStays: true);
        Assert.Equal(new Vector3(4, 1, 0), cell.transform.position);
        // The parent's scale of 2 moves into the child's own scale, so the cell keeps its size in
        // the world as well as its place.
        Assert.Equal(new Vector3(2, 2, 1), cell.transform.localScale);
    }

    [Fact]
    public void Whether_an_object_is_active_follows_its_parents_through_hiding_reparenting_and_destroying()
    {
        using var host = RuntimeScene.Open();
        var shown = new GameObject("shown", host.Engine);
        var hidden = new GameObject("hidden", host.Engine);
        hidden.SetActive(false);
        var child = new GameObject("child", shown.transform);
        // The checks are made two levels down, so a change that reached direct children and
        // stopped there would be caught.
        var grandchild = new GameObject("grandchild", child.transform);
        Assert.True(grandchild.activeInHierarchy);

        shown.SetActive(false);
        Assert.False(grandchild.activeInHierarchy);
        shown.SetActive(true);
        Assert.True(grandchild.activeInHierarchy);

        child.transform.SetParent(hidden.transform);
        Assert.False(grandchild.activeInHierarchy);
        child.transform.SetParent(shown.transform);
        Assert.True(grandchild.activeInHierarchy);

        EngineObject.Destroy(child);
        // Destroy takes effect when a frame runs. The grandchild goes with its parent, while the
        // object above them stays active.
        host.RunFrames(1);
        Assert.False(grandchild.activeInHierarchy);
        Assert.True(shown.activeInHierarchy);
    }
}

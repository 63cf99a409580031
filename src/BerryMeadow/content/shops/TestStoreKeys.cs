using BerryMeadow.Platform;
using BerryMeadow.UI;

namespace BerryMeadow.Content;

/// <summary>The test store's dialog from the keyboard: Enter or Space confirms, Escape cancels (and no popup under it closes).</summary>
public sealed class TestStoreKeys : Behaviour
{
    public TestStore? store;

    protected internal override void Update()
    {
        if (store is null || !store.DialogShown) return;
        if (Input.GetKeyUp(Key.Enter) || Input.GetKeyUp(Key.Space)) store.Confirm();
        else if (Input.GetKeyUp(Key.Escape))
        {
            engine.Popups.BackKeyTakenFrame = Time.frameCount;
            store.Cancel();
        }
    }
}

using BerryMeadow.Platform;

namespace BerryMeadow.Tests.Support;

/// <summary>A headless game with no screen built, for tests of the runtime itself.</summary>
public static class RuntimeScene
{
    public static HeadlessHost Open(int seed = 1, bool useDisk = false) =>
        new(new HeadlessOptions { Seed = seed, StartScene = null, UseDisk = useDisk });

    /// <summary>A behaviour whose steps and sequences write to a shared list, so tests can check their order.</summary>
    public sealed class Recorder : Behaviour
    {
        public readonly List<string> Events = new();
        public Func<Recorder, System.Collections.IEnumerator>? OnStart;

        protected internal override void Awake() => Events.Add("Awake");
        protected internal override void OnEnable() => Events.Add("OnEnable");
        protected internal override void Start()
        {
            Events.Add("Start");
            if (OnStart is not null) StartCoroutine(OnStart(this));
        }
        protected internal override void Update() => Events.Add($"Update {Time.frameCount}");
        protected internal override void FixedUpdate() => Events.Add($"Fixed {Time.frameCount}");
        protected internal override void LateUpdate() => Events.Add($"Late {Time.frameCount}");
        protected internal override void OnDisable() => Events.Add("OnDisable");
        protected internal override void OnDestroy() => Events.Add("OnDestroy");
    }
}

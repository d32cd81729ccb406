/*
 * Checks RunSingleton, which keeps one current object of a class for the length of a runtime.
 * Service claims and releases its place through its life as a behaviour, while Store has to call
 * Claim and Release itself. FromTemplate returns the current holder or makes one from a registered
 * template. The tests follow the place through waking, replacement, destruction, scene loads and a
 * new runtime.
 */
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;

namespace Cubeshot.Platform.Tests.Engine;

/// <summary>The one object of a class per run: claimed as it wakes, released as it dies, made from
/// its template on first use, and gone in the next run.</summary>
[Collection("Engine")]
public sealed class RunSingletonTests
{
    private const string TemplatePath = "Prefabs/EngineTests.Service";
    private const string EmptyTemplatePath = "Prefabs/EngineTests.NoService";
    private const string SceneName = "EngineTests.SingletonScene";

    /// <summary>A behaviour that notes what it sees of its own place in Awake and OnDestroy.</summary>
    private sealed class Service : Behaviour, IRunSingleton<Service>
    {
        /// <summary>
        /// Forwards to the current holder, so the notes below record who holds the place at the
        /// moment of each callback.
        /// </summary>
        public static Service? instance => RunSingleton<Service>.Current;
        public bool throwOnDestroy;

        protected override void Awake() => Journal.Note($"{name} awake, holder {instance?.name}");

        protected override void OnDestroy()
        {
            // The note comes before the throw, so the holder is recorded even when the callback
            // fails.
            Journal.Note($"{name} destroyed, holder {instance?.name}");
            if (throwOnDestroy) throw new InvalidOperationException("a failing OnDestroy");
        }
    }

    /// <summary>An object that is no behaviour claims its place itself.</summary>
    private sealed class Store
    {
        public Store() => RunSingleton<Store>.Claim(this);
    }

    /// <summary>
    /// Runs once for the class although each test boots its own runtime, so the tests count on
    /// these registrations outliving a runtime.
    /// </summary>
    static RunSingletonTests()
    {
        Templates.Register(TemplatePath, static () =>
        {
            var go = new GameObject("template root");
            go.AddComponent<Service>();
            return go;
        });
        Templates.Register(EmptyTemplatePath, static () => new GameObject("nothing"));
        SceneLoader.Register(SceneName, static _ => new GameObject("scene object"));
    }

    /// <summary>
    /// The active state is set before AddComponent, so with active false the service does not wake
    /// and does not claim the place.
    /// </summary>
    private static Service Make(string name, bool active = true)
    {
        var go = new GameObject(name);
        go.SetActive(active);
        return go.AddComponent<Service>();
    }

    [Fact]
    public void A_behaviour_holds_the_place_from_before_its_awake_until_after_its_destroy()
    {
        using var e = new EngineFixture();
        var sleeping = Make("sleeping", active: false);
        Assert.Null(Service.instance);

        sleeping.gameObject.SetActive(true);
        Assert.Same(sleeping, Service.instance);
        // The service already sees itself as holder inside Awake, so the claim comes before the
        // callback.
        Assert.Equal(["sleeping awake, holder sleeping"], Journal.Take());

        EngineObject.DestroyImmediate(sleeping.gameObject);
        Assert.Null(Service.instance);
        // It is still the holder inside OnDestroy, so the release comes after the callback.
        Assert.Equal(["sleeping destroyed, holder sleeping"], Journal.Take());
    }

    [Fact]
    public void A_newer_object_takes_the_place_and_the_older_dying_later_leaves_it_there()
    {
        using var e = new EngineFixture();
        var older = Make("older");
        var newer = Make("newer");
        // A later claim replaces the holder without an error, and the older object stays alive.
        Assert.Same(newer, Service.instance);

        EngineObject.Destroy(older.gameObject);
        // Destroy is carried out by the next frame, so a Step is needed before the place can be
        // checked.
        e.Step();
        Assert.Same(newer, Service.instance);

        EngineObject.Destroy(newer.gameObject);
        e.Step();
        Assert.Null(Service.instance);
    }

    [Fact]
    public void The_place_is_given_up_even_when_the_destroy_callback_throws()
    {
        using var e = new EngineFixture();
        var failing = Make("failing");
        failing.throwOnDestroy = true;
        EngineObject.DestroyImmediate(failing.gameObject);
        Assert.Null(Service.instance);
        // The exception is counted by the runtime and does not come out of DestroyImmediate.
        Assert.Equal(1, e.Runtime.ExceptionCount);
    }

    [Fact]
    public void A_new_run_starts_with_the_place_empty()
    {
        // The using block ends the first runtime before the second boots. Both holders are still
        // in place at that point, so only the end of the run can clear them.
        using (new EngineFixture())
        {
            Make("first run");
            _ = new Store();
            Assert.NotNull(Service.instance);
            Assert.NotNull(RunSingleton<Store>.Current);
        }
        using (new EngineFixture())
        {
            Assert.Null(Service.instance);
            Assert.Null(RunSingleton<Store>.Current);
        }
    }

    [Fact]
    public void An_object_that_is_no_behaviour_claims_and_releases_itself()
    {
        using var e = new EngineFixture();
        var first = new Store();
        var second = new Store();
        Assert.Same(second, RunSingleton<Store>.Current);
        // Releasing an object that is no longer the holder must leave the newer one in place.
        RunSingleton<Store>.Release(first);
        Assert.Same(second, RunSingleton<Store>.Current);
        RunSingleton<Store>.Release(second);
        Assert.Null(RunSingleton<Store>.Current);
    }

    [Fact]
    public void From_its_template_it_is_made_once_named_and_kept_across_scene_loads()
    {
        using var e = new EngineFixture();
        var made = 0;
        // The callback counts how often an object is really made. The second call finds the holder
        // and skips it, so made stays at 1. The object takes the given name in place of "template
        // root".
        var service = RunSingleton<Service>.FromTemplate(TemplatePath, "Service", () => made++);
        Assert.Equal("Service", service.name);
        Assert.Same(service, RunSingleton<Service>.FromTemplate(TemplatePath, "Service", () => made++));
        Assert.Equal(1, made);

        SceneLoader.LoadScene(SceneName);
        e.Step(2);
        Assert.NotNull(GameObject.Find("scene object"));
        Assert.False(service.IsDestroyed);
        // The same object after the scene load shows that it was kept, not made again.
        Assert.Same(service, RunSingleton<Service>.FromTemplate(TemplatePath, "Service"));
    }

    [Fact]
    public void A_destroyed_holder_is_replaced_by_a_new_one_from_the_template()
    {
        using var e = new EngineFixture();
        var first = RunSingleton<Service>.FromTemplate(TemplatePath, "Service");
        EngineObject.DestroyImmediate(first.gameObject);
        // A destroyed holder must not be handed out, so this call goes back to the template.
        var second = RunSingleton<Service>.FromTemplate(TemplatePath, "Service");
        Assert.NotSame(first, second);
        Assert.False(second.IsDestroyed);
    }

    /// <summary>
    /// Two different failures: no template under the path, and a template whose object lacks the
    /// component.
    /// </summary>
    [Theory]
    [InlineData("Prefabs/EngineTests.Nowhere", "template Prefabs/EngineTests.Nowhere is missing")]
    [InlineData(EmptyTemplatePath, "template Prefabs/EngineTests.NoService has no Service")]
    public void A_template_that_cannot_make_it_is_an_error_that_names_the_template(string path, string message)
    {
        using var e = new EngineFixture();
        var error = Assert.Throws<InvalidOperationException>(() => RunSingleton<Service>.FromTemplate(path, "Service"));
        Assert.Equal(message, error.Message);
        // A failed attempt must not leave a half-made holder behind.
        Assert.Null(Service.instance);
    }
}

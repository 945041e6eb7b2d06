/*
 * Checks how the three singleton bases find, create, keep or discard their instance as scenes
 * change. Scenes "One" and "Two" are registered up front, each adding a SceneService under a
 * different name, so the name of the instance tells which scene it came from. Tests load scenes or
 * call the static accessor directly, then look at the object, at the destroyed flags and at the
 * log.
 */
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services.Doubles;
using Utilites;

namespace Plodwick.Game.Tests.Foundation;

public sealed class SingletonTests : IDisposable
{
    private readonly World _world = new(ServiceDoubles.Create());

    public SingletonTests()
    {
        Log.Recent.Clear();
        _world.Scenes.Register("One", w => w.AddRoot(NewService<SceneService>("svc")));
        _world.Scenes.Register("Two", w => w.AddRoot(NewService<SceneService>("svc2")));
    }

    public void Dispose()
    {
        _world.Dispose();
        EventsController.Clear();
    }

    public sealed class SceneService : Singleton<SceneService>
    {
    }

    /// <summary>
    /// Survives a scene load, unlike SceneService, whose object is destroyed with its scene.
    /// </summary>
    public sealed class FlowService : SingletonPersistent<FlowService>
    {
    }

    /// <summary>
    /// Names the template from which the accessor copies the service when none exists.
    /// </summary>
    public sealed class TemplatedService : SingletonSelfCreator<TemplatedService>
    {
        protected override string templatePath => "Services/Templated";
    }

    /// <summary>
    /// The object belongs to no world yet; a scene's loader, a test or a template hands it over.
    /// </summary>
    private static GameObject NewService<T>(string name) where T : Plodwick.Engine.Core.Component, new()
    {
        var o = new GameObject(name);
        o.AddComponent<T>();
        return o;
    }

    [Fact]
    public void The_scene_object_is_found_and_a_duplicate_destroys_itself_at_creation()
    {
        _world.Scenes.LoadScene("One");
        var first = SceneService.instance;
        Assert.Equal("svc", first.Name);

        var dup = NewService<SceneService>("dup");
        _world.AddRoot(dup);

        Assert.True(dup.IsDestroyed);
        Assert.Same(first, SceneService.instance);
        Assert.True(Log.Recent.Contains("[Singleton] Destroing duplicate of type: " + typeof(SceneService).FullName));
    }

    /// <summary>
    /// The scenes are registered but none is loaded, so there is nothing to find and the accessor
    /// has to make an object, named after the type.
    /// </summary>
    [Fact]
    public void Without_an_object_the_accessor_creates_one_and_says_so()
    {
        var made = SceneService.instance;
        Assert.Equal("[Singleton] " + typeof(SceneService).FullName, made.Name);
        Assert.True(Log.Recent.Contains("[Singleton] Can't find " + typeof(SceneService).FullName + " in scene! Creating new..."));
    }

    /// <summary>
    /// Reading the accessor before the change makes it hold the first object, so the second read
    /// must notice that this one is destroyed and search again.
    /// </summary>
    [Fact]
    public void After_a_scene_change_the_accessor_finds_the_new_scene_object_not_the_destroyed_one()
    {
        _world.Scenes.LoadScene("One");
        var old = SceneService.instance;
        _world.Scenes.LoadScene("Two");
        Assert.True(old.IsDestroyed);
        Assert.Equal("svc2", SceneService.instance.Name);
    }

    [Fact]
    public void A_persistent_service_survives_and_its_copy_in_the_next_scene_destroys_itself()
    {
        _world.Scenes.Register("A", w => w.AddRoot(NewService<FlowService>("flow")));
        _world.Scenes.LoadScene("A");
        var flow = FlowService.instance;
        // Loading the same scene again builds a second FlowService, which gives way to the
        // surviving one and leaves a single object.
        _world.Scenes.LoadScene("A");
        Assert.False(flow.IsDestroyed);
        Assert.Same(flow, FlowService.instance);
        Assert.Single(_world.FindObjectsOfType<FlowService>());
    }

    [Fact]
    public void A_self_creating_service_is_copied_from_its_template_under_the_shared_parent()
    {
        // The factory names its object "x", yet the service ends up as "TemplatedRoot", so the
        // name comes from the template.
        _world.Templates.Register("Services/Templated", new Template("TemplatedRoot", () => NewService<TemplatedService>("x")));
        var svc = TemplatedService.instance;
        Assert.Equal("TemplatedRoot", svc.Name);
        Assert.Equal("[Singleton]", svc.GameObject.Parent!.Name);
        Assert.Single(_world.FindObjectsOfType<TemplatedService>());
    }

    [Fact]
    public void A_missing_template_is_logged_and_the_made_object_stays_the_instance()
    {
        var svc = TemplatedService.instance;
        Assert.False(svc.IsDestroyed);
        Assert.True(Log.Recent.Contains("[Singleton] No template exists at the path Services/Templated"));
    }
}

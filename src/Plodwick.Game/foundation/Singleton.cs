/*
 * Gives each service class T a single live object, found or made on first use. The instance getter
 * tries the cached reference, then a search of the current world, then a new object, which a
 * template copy may replace. Objects that come from the scene register themselves through
 * OnCreated, where CheckInstance decides between them and the one already held. OnDestroyed clears
 * the cache, so the next access searches again.
 */
using System.Diagnostics.CodeAnalysis;
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;

namespace Utilites;

/// <summary>
/// A scene service reached through <see cref="instance"/>: the scene's object of class T, or one made
/// when the scene has none. A second object of the class destroys itself when it is created.
/// </summary>
public abstract class Singleton<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors)] T> : Component where T : Singleton<T>
{
    /// <summary>
    /// Static fields of a generic class exist once per T, so each service type has its own instance
    /// and its own cached parent. The parents still meet in one object, because it is looked up by
    /// name.
    /// </summary>
    private static T? s_instance;
    private static GameObject? s_parent;

    private static string FullName => typeof(T).FullName ?? typeof(T).Name;

    /// <summary>The shared root named "[Singleton]" under which template copies are attached.</summary>
    public static GameObject parent
    {
        get
        {
            var world = CurrentWorld;
            // The cached root is dropped when it was destroyed or belongs to another world, since
            // statics outlive a world.
            if (s_parent is null || s_parent.IsDestroyed || !ReferenceEquals(s_parent.World, world))
            {
                s_parent = world.FindByName("[Singleton]") ?? world.CreateObject("[Singleton]");
            }
            return s_parent;
        }
    }

    /// <summary>True when an instance is set (without creating one).</summary>
    public static bool HasInstance => s_instance is not null && !s_instance.IsDestroyed;

    public static T instance
    {
        get
        {
            // A destroyed component can still be referenced from here, so a null test alone is not
            // enough.
            if (s_instance is not null && !s_instance.IsDestroyed)
            {
                return s_instance;
            }
            s_instance = null;
            var world = CurrentWorld;
            var found = world.FindObjectOfType<T>();
            if (found is not null)
            {
                s_instance = found;
                return found;
            }
            Log.Info("[Singleton] Can't find " + FullName + " in scene! Creating new...");
            var obj = new GameObject("[Singleton] " + FullName);
            world.AddRoot(obj);
            var created = obj.GetComponent<T>() ?? AddNew(obj);
            // OnCreated may already have filled the field while the component was being added;
            // that choice is kept.
            s_instance ??= created;
            if (created.isLoadFromTemplate)
            {
                LoadFromTemplate(world, obj, created);
            }
            return s_instance!;
        }
    }

    private static T AddNew(GameObject obj)
    {
        // nonPublic lets a service keep its parameterless constructor private or protected.
        var t = (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;
        return obj.AddComponent(t);
    }

    private static void LoadFromTemplate(World world, GameObject made, T created)
    {
        var path = created.GetTemplatePath ?? string.Empty;
        Log.Info("[Singleton] Loading " + FullName + " from the template at " + path);
        var template = world.Templates.Find(path);
        if (template is null)
        {
            // Returning before the field is cleared keeps the plain object made by the accessor as
            // the instance.
            Log.Error("[Singleton] No template exists at the path " + path);
            return;
        }
        // The plain object gives way to the template copy. It has to be forgotten and destroyed
        // before Instantiate, or CheckInstance could take it for the living instance and destroy
        // the copy as a duplicate.
        s_instance = null;
        world.DestroyImmediate(made);
        var copy = world.Instantiate(template, parent, worldPositionStays: false);
        copy.Name = template.Name;
        // The service may sit on a child or an inactive object of the template, so the whole copy
        // is searched.
        s_instance = copy.GetComponentInChildren<T>(includeInactive: true);
        if (s_instance is null)
        {
            Log.Error("[Singleton] The template at " + path + " holds no instance of " + FullName);
        }
    }

    private static World CurrentWorld =>
        World.Current ?? throw new InvalidOperationException("No world is running; scene services need one.");

    /// <summary>Path of the template the accessor copies when <see cref="isLoadFromTemplate"/>.</summary>
    public virtual string? GetTemplatePath => null;

    public virtual bool isLoadFromTemplate => false;

    public virtual bool isDontDestroy => false;

    protected override void OnCreated()
    {
        s_instance = CheckInstance(s_instance);
        // For a duplicate, s_instance is the older object here, so the survivor is the one kept
        // across scene loads.
        if (isDontDestroy && s_instance is not null && !s_instance.IsDestroyed)
        {
            s_instance.World.DontDestroyOnLoad(s_instance.GameObject);
        }
    }

    /// <summary>Keeps an existing instance and destroys this duplicate, or makes this the instance.</summary>
    public virtual T CheckInstance(T? _instanceCheck)
    {
        // Being handed itself is not a duplicate; that happens when the field already points to
        // this object.
        if (_instanceCheck is not null && !_instanceCheck.IsDestroyed && !ReferenceEquals(_instanceCheck, this))
        {
            Log.Info("[Singleton] Destroing duplicate of type: " + FullName);
            // Removes the whole game object, along with any other components on it.
            World.DestroyImmediate(GameObject);
            return _instanceCheck;
        }
        return (T)this;
    }

    protected override void OnDestroyed()
    {
        // A duplicate being destroyed must not clear the reference to the instance that stays.
        if (ReferenceEquals(s_instance, this))
        {
            s_instance = null;
        }
    }
}

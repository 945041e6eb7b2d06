/*
 * Answers true to the question Singleton asks in OnCreated, which then passes the instance's
 * object to the world's DontDestroyOnLoad.
 */
using System.Diagnostics.CodeAnalysis;

namespace Utilites;

/// <summary>A scene service that survives scene changes.</summary>
public abstract class SingletonPersistent<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors)] T> : Singleton<T> where T : Singleton<T>
{
    public override bool isDontDestroy => true;
}

using System.Diagnostics.CodeAnalysis;

namespace Utilites;

/// <summary>A surviving scene service that the accessor copies from its template.</summary>
public abstract class SingletonSelfCreator<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors)] T> : Singleton<T> where T : Singleton<T>
{
    protected abstract string templatePath { get; }

    public override string? GetTemplatePath => templatePath;

    public override bool isLoadFromTemplate => true;

    public override bool isDontDestroy => true;
}

namespace CrystalLinks.Platform.Scenes;

/// <summary>A field that a template copy leaves at its fresh value instead of copying.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class DoNotCopyAttribute : Attribute
{
}

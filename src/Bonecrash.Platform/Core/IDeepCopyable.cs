namespace Bonecrash.Platform;

/// <summary>A value-like class a behaviour owns (a curve, a motor setting): copies get their own.</summary>
public interface IDeepCopyable
{
    object DeepCopy();
}

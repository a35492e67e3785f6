namespace Strikewing.Engine.Timing;

/// <summary>
/// Something that finishes later (a web request, a scene load). A routine that yields it resumes
/// on the first frame after <see cref="IsDone"/> turns true.
/// </summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
}

using System.Collections;

namespace Drossmoor.Platform.Scene;

/// <summary>
/// The live components of one type on an object, in the order they were added. Walked with foreach it
/// allocates nothing: the layout and the drawing ask every object for its elements and groups many
/// times a frame, and a filtered sequence cost two allocations an ask.
/// </summary>
public readonly struct ComponentsOf<T>(List<Component> components) : IEnumerable<T> where T : class
{
    public Enumerator GetEnumerator() => new(components.GetEnumerator());

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Fails, as a list's walk does, when the object's components change during it.</summary>
    public struct Enumerator(List<Component>.Enumerator all) : IEnumerator<T>
    {
        private List<Component>.Enumerator all = all;

        public T Current { get; private set; } = null!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (all.MoveNext())
            {
                if (all.Current is T match && !all.Current.Destroyed)
                {
                    Current = match;
                    return true;
                }
            }
            return false;
        }

        public readonly void Reset() => throw new NotSupportedException();

        public void Dispose() => all.Dispose();
    }
}

namespace Carrom.Host;

/// <summary>
/// One object's first component of a type, looked up once instead of every frame. An object only
/// ever gains components, so once found the first one stays the first; a lookup that found none
/// is made again next time, or when asked about another object.
/// </summary>
public sealed class ComponentCache<T> where T : class
{
    private GameObject? _of;
    private T? _found;

    /// <summary>What <c>obj.GetComponent&lt;T&gt;()</c> gives.</summary>
    public T? Of(GameObject obj)
    {
        if (_found == null || !ReferenceEquals(obj, _of))
        {
            _of = obj;
            _found = obj.GetComponent<T>();
        }
        return _found;
    }
}

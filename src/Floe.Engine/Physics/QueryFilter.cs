namespace Floe.Engine.Physics;

/// <summary>
/// What an overlap query reports. The default value (<c>new QueryFilter()</c>) is the engine's default:
/// triggers reported, every layer but layer 2.
/// </summary>
public readonly struct QueryFilter
{
    // Stored inverted so that default(QueryFilter) means the defaults above, not "nothing at all".
    private readonly bool _excludeTriggers;
    private readonly bool _hasMask;
    private readonly LayerMask _mask;

    public QueryFilter(bool includeTriggers, LayerMask mask)
    {
        _excludeTriggers = !includeTriggers;
        _hasMask = true;
        _mask = mask;
    }

    public static QueryFilter Default => default;

    public bool IncludeTriggers
    {
        get => !_excludeTriggers;
        init => _excludeTriggers = !value;
    }

    public LayerMask Mask
    {
        get => _hasMask ? _mask : LayerMask.DefaultQuery;
        init
        {
            _mask = value;
            _hasMask = true;
        }
    }

    internal bool Accepts(Collider c) => (IncludeTriggers || !c.IsTrigger) && Mask.Contains(c.GameObject.Layer);
}

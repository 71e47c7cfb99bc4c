namespace Floe.Engine.UI;

/// <summary>
/// Labels that read as one set, such as the captions of a row of buttons: each sizes itself to its own box, and
/// all of them then show the smallest of those sizes, so no caption stands out larger than its neighbours.
/// Members that are hidden, empty or of a fixed size do not count.
/// </summary>
public sealed class TextSizeGroup
{
    private readonly List<Label> _members = [];

    public IReadOnlyList<Label> Members => _members;

    public void Add(Label label)
    {
        if (!_members.Contains(label))
        {
            _members.Add(label);
        }
    }

    /// <summary>The size every member shows: the smallest size at which a counted member fits its own box.</summary>
    public float SharedSize(ITextMeasurer measurer)
    {
        var size = float.PositiveInfinity;
        for (var i = 0; i < _members.Count; i++)
        {
            var label = _members[i];
            if (label.AutoSize && label.Text.Length > 0 && label.GameObject.ActiveInHierarchy)
            {
                size = MathF.Min(size, label.GetOwnLayout(measurer).FontSize);
            }
        }

        return size;
    }
}

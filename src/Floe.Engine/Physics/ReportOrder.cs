namespace Floe.Engine.Physics;

/// <summary>
/// The one order of every query report: ascending world z, then solid before trigger, then creation order.
/// Game rules that look only at the first result (occupancy, joining a friend, the hover hint) depend on it.
/// </summary>
internal static class ReportOrder
{
    public static int Compare(Collider a, Collider b)
    {
        var z = a.Pose.Z.CompareTo(b.Pose.Z);
        if (z != 0)
        {
            return z;
        }

        if (a.IsTrigger != b.IsTrigger)
        {
            return a.IsTrigger ? 1 : -1;
        }

        return a.Serial.CompareTo(b.Serial);
    }
}

using System.Globalization;
using System.Numerics;
using System.Text;
using Floe.Engine.Physics;
using Floe.Engine.Scene;
using Floe.Game.Levels;
using Floe.Game.Replay;
using Floe.Game.Scripts;
using Floe.Game.Scripts.Player;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Tests.Campaign;

/// <summary>
/// Everything an undo must give back, as one text per object of the level: whether it is active, its
/// tag, place, scale and colliders, and the player's energy, life and chain. Two snapshots are equal
/// exactly when the board looks and behaves the same.
/// </summary>
internal static class BoardSnapshot
{
    /// <summary>
    /// The guards asleep now, with the pictures of them dozing: nothing moves them until they wake, so an
    /// undo must give back where they lie as well as that they sleep.
    /// </summary>
    public static HashSet<GameObject> Asleep(ReplaySession session)
    {
        var asleep = new HashSet<GameObject>();
        var enemies = new List<Enemy>();
        session.LevelRoot.GetComponentsInChildren(enemies, includeInactive: true);
        var tutors = new List<EnemyTutorial>();
        session.LevelRoot.GetComponentsInChildren(tutors, includeInactive: true);
        asleep.UnionWith(enemies.Select(e => e.GameObject).Concat(tutors.Select(t => t.GameObject)).Where(o => !o.ActiveSelf));
        var looks = new List<DozingLook>();
        session.LevelRoot.GetComponentsInChildren(looks, includeInactive: true);
        asleep.UnionWith(looks.Where(l => l._enemy != null && asleep.Contains(l._enemy)).Select(l => l.GameObject));
        return asleep;
    }

    /// <summary>The board's text; the places of the <paramref name="asleep"/> guards are in it too.</summary>
    public static List<string> Take(ReplaySession session, HashSet<GameObject> asleep)
    {
        var lines = new List<string>();
        if (session.Player is { } player)
        {
            var energy = player.GetComponent<PlayerEnergy>()?.CurrentEnergy ?? 0;
            lines.Add($"player energy={energy} dead={player.IsDead} chain=[{string.Join(",", player.Chain.Select(f => f.Name))}]");
        }

        // Where something walks by itself, a guard treads the plates on its round too: what their zones
        // switch then follows the clock, not the player, and no undo can be held to it.
        var zones = new List<TriggerHandler>();
        session.LevelRoot.GetComponentsInChildren(zones, includeInactive: true);
        var walkers = new List<PathFollower>();
        session.LevelRoot.GetComponentsInChildren(walkers, includeInactive: true);
        var loopers = new List<TransformLooper>();
        session.LevelRoot.GetComponentsInChildren(loopers, includeInactive: true);
        var clocked = walkers.Count + loopers.Count > 0
            ? zones.Where(z => z.subject != null).Select(z => z.subject!).ToHashSet()
            : [];
        Walk(session.LevelRoot.Transform, "", lines, clocked, asleep);
        lines.Sort(StringComparer.Ordinal);
        return lines;
    }

    /// <summary>The first lines that differ, for a failure message.</summary>
    public static string Difference(List<string> expected, List<string> actual)
    {
        var text = new StringBuilder();
        foreach (var line in expected.Except(actual).Take(6))
        {
            text.Append("\n  was: ").Append(line);
        }

        foreach (var line in actual.Except(expected).Take(6))
        {
            text.Append("\n  now: ").Append(line);
        }

        return text.ToString();
    }

    private static void Walk(Transform t, string parentPath, List<string> lines, HashSet<GameObject> clocked, HashSet<GameObject> asleep)
    {
        var o = t.GameObject;
        // Named by the names on the way down, and among siblings of one name by its place among them: a
        // mirror that an undo hands back from its friend to the level comes last, which changes nothing.
        var twins = t.Parent?.Children.Where(c => c.GameObject.Name == o.Name).ToList() ?? [t];
        var path = parentPath + "/" + o.Name + "#" + twins.IndexOf(t);

        // A guard on its round moves by itself, and the picture of it asleep goes with it: undo gives back
        // whether it is awake, not where on its round it is. One that slept at the start lies where it slept.
        var selfMoving = (o.GetComponent<Enemy>() != null || o.GetComponent<EnemyTutorial>() != null || o.GetComponent<DozingLook>() != null)
            && !asleep.Contains(o);
        var line = new StringBuilder(path).Append(" tag=").Append(o.Tag);
        if (!clocked.Contains(o))
        {
            line.Append(" active=").Append(o.ActiveSelf);
        }

        if (!selfMoving && !clocked.Contains(o))
        {
            line.Append(" at=").Append(Text(t.LocalPosition)).Append(" scale=").Append(Text(t.LocalScale));
        }

        var colliders = new List<Collider>();
        o.GetComponents(colliders);
        foreach (var c in colliders)
        {
            line.Append(" collider=").Append(c.Enabled);
        }

        if (o.GetComponent<Mirror>() is { } mirror)
        {
            line.Append(" mirror=").Append(mirror.CurrentState).Append(" target=").Append(mirror.Target?.Name ?? "-");
        }

        if (o.GetComponent<Friend>() is { } friend)
        {
            line.Append(" dead=").Append(friend.IsDead).Append(" bound=").Append(friend.BoundMirror?.Name ?? "-");
        }

        lines.Add(line.ToString());
        foreach (var child in t.Children)
        {
            // Feedback holders carry no board state, and the click mark only shows where the last plan went.
            if (!child.GameObject.Name.StartsWith("Feedback.", StringComparison.Ordinal) && child.GameObject.Name != "ClickParticles")
            {
                Walk(child, path, lines, clocked, asleep);
            }
        }
    }

    private static string Text(Vector3 v) =>
        string.Create(CultureInfo.InvariantCulture, $"({Round(v.X)},{Round(v.Y)})");

    private static double Round(float v) => Math.Round(v, 3) + 0.0;
}

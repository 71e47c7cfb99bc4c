/*
 * Turns a finished replay into one indented JSON document, built in memory and returned as a
 * string. State comes from two sources: the session gives the clock, the player and the live level
 * objects as they stand at the call, while the observer gives what was gathered along the way,
 * namely signal counts, hints and log lines. Nothing here advances the world, so the caller
 * settles the session first and calls this before either source is disposed.
 */
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Floe.Engine.Physics;
using Floe.Engine.Rendering;
using Floe.Game.Art;
using Floe.Game.Levels;
using Floe.Game.Scripts;
using Floe.Game.Scripts.Player;

namespace Floe.Game.Replay;

/// <summary>The replay's result document: time, the player, every object with an id, signal counts, hints and the log.</summary>
internal static class ReplayReport
{
    public static string Write(ReplaySession session, ReplayObserver observer)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteNumber("time", Round(session.World.Now));
            json.WriteBoolean("won", session.Player?.Won ?? false);
            WritePlayer(json, session);
            WriteObjects(json, session);

            json.WriteStartObject("signals");
            json.WriteNumber("clickHappened", observer.ClickHappened);
            json.WriteNumber("clickSkipped", observer.ClickSkipped);
            json.WriteNumber("undo", observer.Undo);
            json.WriteNumber("moveOnce", observer.MoveOnce);
            json.WriteEndObject();

            WriteStrings(json, "hints", observer.Hints);
            WriteStrings(json, "log", observer.LogLines);
            json.WriteEndObject();
        }

        // The stream is read only after the inner using has disposed the writer, which flushes its
        // buffer; read earlier, the text could be cut short.
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// A level without a player gives an empty "player" object, so the key is present either way.
    /// </summary>
    private static void WritePlayer(Utf8JsonWriter json, ReplaySession session)
    {
        json.WriteStartObject("player");
        if (session.Player is { } player)
        {
            WriteCell(json, session.ToGrid(player.Transform.Position));
            json.WriteNumber("energy", player.GetComponent<PlayerEnergy>()?.CurrentEnergy ?? 0);
            json.WriteBoolean("dead", player.IsDead);
            json.WriteBoolean("frozen", player.IsFrozen);
            // Links keep the order of the player's chain; one without a level id goes by its
            // object name.
            WriteStrings(json, "chain", player.Chain.Select(f => f.GetComponent<LevelPiece>()?.Id ?? f.Name));
        }

        json.WriteEndObject();
    }

    private static void WriteObjects(Utf8JsonWriter json, ReplaySession session)
    {
        var pieces = new List<LevelPiece>();
        session.LevelRoot.GetComponentsInChildren(pieces, includeInactive: true);
        json.WriteStartArray("objects");
        // Inactive objects were gathered too, so hidden ones are reported with "active" false.
        // Ordinal order by id makes the list independent of culture and, for distinct ids, of the
        // order in the scene tree.
        foreach (var piece in pieces.Where(p => p.Id != null).OrderBy(p => p.Id, StringComparer.Ordinal))
        {
            var obj = piece.GameObject;
            json.WriteStartObject();
            json.WriteString("id", piece.Id);
            json.WriteString("kind", piece.Kind);
            WriteCell(json, session.ToGrid(obj.Transform.Position));
            if (obj.Tag != Engine.Scene.GameObject.Untagged)
            {
                json.WriteString("tag", obj.Tag);
            }

            json.WriteBoolean("active", obj.ActiveInHierarchy);
            json.WriteNumber("scale", Round(obj.Transform.LocalScale.X));
            // A missing "collider" key means the object has none; false means it has one that is
            // switched off.
            if (obj.GetComponent<Collider>() is { } collider)
            {
                json.WriteBoolean("collider", collider.Enabled);
            }

            // A lever tells what its picture shows.
            if (piece.Kind == "switch" && obj.GetComponent<SpriteRenderer>() is { Sprite: { } sprite })
            {
                json.WriteBoolean("on", sprite.Name == SpriteNames.SwitchOn);
            }

            // The kind's own state, after the fields every object has.
            if (obj.GetComponent<Mirror>() is { } mirror)
            {
                json.WriteString("state", mirror.CurrentState.ToString());
            }

            json.WriteEndObject();
        }

        json.WriteEndArray();
    }

    /// <summary>
    /// Writes column, then row, to three decimals: 0.1f widens to about 0.1000000015 and is written
    /// as 0.1. An object caught between cells keeps its fraction.
    /// </summary>
    private static void WriteCell(Utf8JsonWriter json, Vector2 cell)
    {
        json.WriteStartArray("cell");
        json.WriteNumberValue(Round(cell.X));
        json.WriteNumberValue(Round(cell.Y));
        json.WriteEndArray();
    }

    private static void WriteStrings(Utf8JsonWriter json, string name, IEnumerable<string> values)
    {
        json.WriteStartArray(name);
        foreach (var value in values)
        {
            json.WriteStringValue(value);
        }

        json.WriteEndArray();
    }

    // Three decimals, and never a negative zero.
    private static double Round(double value) => Math.Round(value, 3) + 0.0;
}

/*
 * Turns the JSON text of an input asset into linked maps, actions and bindings, and stops at the
 * first fault with an exception that carries the source name and line. Read parses the text into
 * nodes that know their line and hands them to a new Reader, which walks them top down. Within a
 * map the actions are read before the bindings, because a binding is resolved by looking its
 * action up in the map. The field helpers at the end check presence and kind and report through
 * Fail, which throws.
 */
using System.Text.Json;

namespace Floe.Engine.Input;

/// <summary>
/// Builds an <see cref="InputActionAsset"/> from its JSON text and checks it: every field present with the right kind,
/// ids unique GUIDs, known types, control paths and interactions, each binding naming an action of its map, and
/// composites followed by their up/down/left/right parts.
/// </summary>
internal static class InputActionAssetReader
{
    /// <summary>
    /// Used to tell a repeated part name from an unknown one; it must list the same names as the
    /// cases in AddPart.
    /// </summary>
    private static readonly string[] PartNames = ["up", "down", "left", "right"];

    public static InputActionAsset Read(string json, string source)
    {
        var reader = new Reader(source);
        return reader.ReadAsset(LinedJson.Parse(json, source));
    }

    /// <summary>
    /// Holds the state of one load: the source name for messages and the ids seen so far. Reusing
    /// an instance for a second asset would report ids shared by the two as duplicates.
    /// </summary>
    private sealed class Reader(string source)
    {
        /// <summary>
        /// Shared by maps, actions and bindings, so an id may occur once in the whole asset. Case
        /// is ignored because the id lookups ignore it too.
        /// </summary>
        private readonly HashSet<string> _ids = new(StringComparer.OrdinalIgnoreCase);

        public InputActionAsset ReadAsset(LinedJson node)
        {
            var root = AsObject(node, "the asset");
            var name = String(root, "name", "the asset");
            var schemes = new List<string>();
            foreach (var scheme in Array(root, "controlSchemes", "the asset").Items)
            {
                // Keeps the name of a scheme and drops its other fields.
                schemes.Add(scheme is LinedObject o ? String(o, "name", "a control scheme") : Fail<string>(scheme, "a control scheme must be an object"));
            }

            var asset = new InputActionAsset(name, schemes);
            var mapNames = new HashSet<string>();
            foreach (var mapNode in Array(root, "maps", "the asset").Items)
            {
                // The map is read in full before its name is compared, so a fault inside a second
                // map of the same name is reported ahead of the duplicate name.
                var map = ReadMap(AsObject(mapNode, "a map"));
                if (!mapNames.Add(map.Name))
                {
                    Fail<bool>(mapNode, $"a second map named \"{map.Name}\"");
                }

                asset.AddMap(map);
            }

            return asset;
        }

        private InputActionMap ReadMap(LinedObject node)
        {
            var name = String(node, "name", "a map");
            var what = $"map \"{name}\"";
            var map = new InputActionMap(name, Id(node, what));
            foreach (var actionNode in Array(node, "actions", what).Items)
            {
                var action = ReadAction(AsObject(actionNode, "an action"), what);
                // Must run before AddAction, or the action would find itself. FindAction matches
                // ids as well, so a name equal to an earlier action's id is also refused.
                if (map.FindAction(action.Name) != null)
                {
                    Fail<bool>(actionNode, $"a second action named \"{action.Name}\" in {what}");
                }

                map.AddAction(action);
            }

            // These two carry the open composite from one binding to the next. A composite binding
            // replaces them, a part leaves them as they are, and a plain binding closes the
            // composite, so the order of the JSON list decides which composite a part joins.
            CompositeSource? composite = null;
            InputAction? compositeAction = null;
            var index = 0;
            foreach (var bindingNode in Array(node, "bindings", what).Items)
            {
                // Counted before use, so messages number bindings from 1 within their map.
                index++;
                var obj = AsObject(bindingNode, "a binding");
                var bwhat = $"binding {index} of {what}";
                var actionName = String(obj, "action", bwhat);
                var action = map.FindAction(actionName) ?? Fail<InputAction>(obj.Find("action")!, $"{bwhat} names no action of the map: \"{actionName}\"");
                var isComposite = Bool(obj, "isComposite", bwhat);
                var isPart = Bool(obj, "isPartOfComposite", bwhat);
                var path = String(obj, "path", bwhat);
                var bindingName = String(obj, "name", bwhat);
                if (isComposite && isPart)
                {
                    Fail<bool>(obj, $"{bwhat} cannot be a composite and a part at once");
                }

                InputControl? control = null;
                // A composite's path names its kind and mode, such as "2DVector", and not a device
                // control, so it is parsed by CompositeMode and Control stays null.
                if (!isComposite)
                {
                    control = InputControl.Parse(path, out var error) ?? Fail<InputControl>(obj.Find("path")!, $"{bwhat}: {error}");
                }

                var binding = new InputBinding
                {
                    Name = bindingName,
                    Id = Id(obj, bwhat),
                    Path = path,
                    Interactions = String(obj, "interactions", bwhat),
                    Processors = String(obj, "processors", bwhat),
                    Groups = String(obj, "groups", bwhat),
                    Action = actionName,
                    IsComposite = isComposite,
                    IsPartOfComposite = isPart,
                    Control = control,
                };
                // Both fields must be present but empty. The check comes after the binding is
                // built, so a bad id or a field of the wrong kind is reported first.
                if (binding.Interactions.Length > 0 || binding.Processors.Length > 0)
                {
                    Fail<bool>(obj, $"{bwhat}: interactions and processors on bindings are not supported; put them on the action");
                }

                if (isComposite)
                {
                    // The composite goes to its action while it still has no parts; the bindings
                    // that follow fill in Up, Down, Left and Right on this same object.
                    composite = new CompositeSource(binding, CompositeMode(obj, path, bwhat));
                    compositeAction = action;
                    action.AddComposite(composite);
                }
                else if (isPart)
                {
                    // Following some composite is not enough: with a composite of "Move" open, a
                    // part that names "Look" is refused.
                    if (composite == null || compositeAction != action)
                    {
                        Fail<bool>(obj, $"{bwhat} is a part of \"{actionName}\" but does not follow a composite of that action");
                    }

                    AddPart(composite!, binding, obj, bwhat);
                }
                else
                {
                    // Ends the run of parts: a part after a plain binding fails until another
                    // composite is opened.
                    composite = null;
                    if (action.ExpectedControlType == "Vector2")
                    {
                        Fail<bool>(obj, $"{bwhat}: action \"{actionName}\" reads a 2D value, so it takes composite bindings only");
                    }

                    action.AddButtonSource(new ButtonSource(binding));
                }

                // The list order is kept here because the asset relies on it: its binding mask
                // treats parts as belonging to the composite before them, and FindBinding returns
                // positions in this order.
                map.AddBinding(binding);
                action.AddBinding(binding);
            }

            return map;
        }

        private InputAction ReadAction(LinedObject node, string mapWhat)
        {
            var name = String(node, "name", $"an action of {mapWhat}");
            var what = $"action \"{name}\"";
            var typeText = String(node, "type", what);
            // Enum.TryParse also accepts numeric text, so "1" would pass as Value; the
            // int.TryParse test refuses numbers and leaves the names, whose case must match.
            if (!Enum.TryParse<InputActionType>(typeText, ignoreCase: false, out var type) || int.TryParse(typeText, out _))
            {
                Fail<bool>(node.Find("type")!, $"{what} has an unknown type \"{typeText}\" (Button or Value)");
            }

            var control = String(node, "expectedControlType", what);
            if (control != "Button" && control != "Vector2")
            {
                Fail<bool>(node.Find("expectedControlType")!, $"{what} expects an unknown control type \"{control}\" (Button or Vector2)");
            }

            // A Value action may expect either control type, while a Button action is tied to
            // Button.
            if (type == InputActionType.Button && control != "Button")
            {
                Fail<bool>(node.Find("expectedControlType")!, $"{what} is a Button action and must expect Button controls");
            }

            var interactions = String(node, "interactions", what);
            var parsed = InteractionSpec.ParseList(interactions, out var error);
            if (error != null)
            {
                Fail<bool>(node.Find("interactions")!, $"{what}: {error}");
            }

            // The test is on the expected control type, so a Value action that expects Button may
            // carry interactions too.
            if (parsed.Count > 0 && control != "Button")
            {
                Fail<bool>(node.Find("interactions")!, $"{what}: interactions need a Button action");
            }

            var processors = String(node, "processors", what);
            if (processors.Length > 0)
            {
                Fail<bool>(node.Find("processors")!, $"{what}: processors are not supported");
            }

            // The id is read last, so other faults of the action are reported before a bad or
            // reused id. Processors is empty whenever this point is reached.
            return new InputAction(name, Id(node, what), type, control, processors, interactions, Bool(node, "initialStateCheck", what), parsed);
        }

        /// <summary>
        /// Returns 0 for a bare "2DVector". For "2DVector(mode=2)" the 14 characters of the prefix
        /// and the closing parenthesis are cut away, which leaves "2"; a missing, non-numeric or
        /// out-of-range mode such as 3 fails at the path's line.
        /// </summary>
        private int CompositeMode(LinedObject node, string path, string what)
        {
            if (path == "2DVector")
            {
                return 0;
            }

            var prefix = "2DVector(mode=";
            if (path.StartsWith(prefix, StringComparison.Ordinal) && path.EndsWith(')') &&
                int.TryParse(path[prefix.Length..^1], out var mode) && mode is >= 0 and <= 2)
            {
                return mode;
            }

            return Fail<int>(node.Find("path")!, $"{what}: unknown composite \"{path}\" (2DVector, with an optional mode 0, 1 or 2)");
        }

        private void AddPart(CompositeSource composite, InputBinding binding, LinedObject node, string what)
        {
            var source = new ButtonSource(binding);
            // The guards let a part fill its slot once. A second "up" matches no case and lands in
            // default together with unknown names, where PartNames picks the message.
            switch (binding.Name)
            {
                case "up" when composite.Up == null:
                    composite.Up = source;
                    break;
                case "down" when composite.Down == null:
                    composite.Down = source;
                    break;
                case "left" when composite.Left == null:
                    composite.Left = source;
                    break;
                case "right" when composite.Right == null:
                    composite.Right = source;
                    break;
                default:
                    // System.Array is spelled out because the plain name Array means this class's
                    // own method here.
                    var known = System.Array.IndexOf(PartNames, binding.Name) >= 0;
                    Fail<bool>(node.Find("name")!, known
                        ? $"{what}: a second \"{binding.Name}\" part in one composite"
                        : $"{what}: unknown composite part \"{binding.Name}\" (up, down, left or right)");
                    break;
            }
        }

        private string Id(LinedObject node, string what)
        {
            var id = String(node, "id", what);
            // Format "D" accepts hyphens without braces, so a GUID in another notation fails.
            if (!Guid.TryParseExact(id, "D", out _))
            {
                Fail<bool>(node.Find("id")!, $"{what} has an id \"{id}\" that is not a GUID (8-4-4-4-12 hexadecimal)");
            }

            if (!_ids.Add(id))
            {
                Fail<bool>(node.Find("id")!, $"{what} reuses the id {id}");
            }

            return id;
        }

        private LinedObject AsObject(LinedJson node, string what) =>
            node as LinedObject ?? Fail<LinedObject>(node, $"{what} must be an object");

        /// <summary>
        /// A missing key has no node of its own, so the fault is placed at the line of the object
        /// that lacks it.
        /// </summary>
        private LinedJson Member(LinedObject node, string key, string what) =>
            node.Find(key) ?? Fail<LinedJson>(node, $"{what} lacks \"{key}\"");

        /// <summary>
        /// The lookup through Member comes first and throws on a missing key, which is why the
        /// second Find cannot be null. An empty string passes; JSON null does not.
        /// </summary>
        private string String(LinedObject node, string key, string what) =>
            Member(node, key, what) is LinedScalar { Kind: JsonValueKind.String, Text: { } text }
                ? text
                : Fail<string>(node.Find(key)!, $"\"{key}\" of {what} must be a string");

        private bool Bool(LinedObject node, string key, string what) =>
            Member(node, key, what) switch
            {
                LinedScalar { Kind: JsonValueKind.True } => true,
                LinedScalar { Kind: JsonValueKind.False } => false,
                var other => Fail<bool>(other, $"\"{key}\" of {what} must be true or false"),
            };

        private LinedArray Array(LinedObject node, string key, string what) =>
            Member(node, key, what) as LinedArray ?? Fail<LinedArray>(node.Find(key)!, $"\"{key}\" of {what} must be a list");

        /// <summary>
        /// Never returns. The type parameter lets the call stand as an operand of ?? or as a switch
        /// arm of any type, and statements that need no value use bool.
        /// </summary>
        private T Fail<T>(LinedJson at, string problem) => throw new InputAssetException(source, at.Line, problem);
    }
}

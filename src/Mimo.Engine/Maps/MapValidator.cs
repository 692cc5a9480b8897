/*
 * Compares the objects of a map with the kinds the game registered and lists where they disagree.
 * Check goes over the objects twice: first to index them by id, then to test class, properties and
 * required names. The index has to be complete before the second pass, because a property may
 * refer to an object that comes later. CheckProperty judges one property at a time against its
 * kind.
 */
namespace Mimo.Engine.Maps;

/// <summary>
/// Checks a read map against the registered kinds before anything is built: unknown classes,
/// properties no field takes, wrong types, missing required properties and references to objects
/// that are not on the map. Every problem is collected; none stops the check.
/// </summary>
internal static class MapValidator
{
    public static void Check(TileMap map, ObjectKinds kinds, List<MapProblem> problems)
    {
        var ids = new Dictionary<int, MapObject>();
        // TryAdd keeps the first object with an id, so references to a repeated id resolve to that
        // one.
        foreach (var o in map.Objects)
            if (!ids.TryAdd(o.Id, o)) Add(problems, map, o, $"the id {o.Id} is used twice");
        foreach (var o in map.Objects)
        {
            if (o.Class.Length == 0)
            {
                Add(problems, map, o, "has no class; set its Class to the kind it is");
                continue;
            }
            // Without a kind there is nothing to test the properties against, so the object is
            // left at this one problem.
            if (!kinds.TryGet(o.Class, out var kind))
            {
                Add(problems, map, o, $"unknown class \"{o.Class}\"");
                continue;
            }
            foreach (var p in o.Properties.Items) CheckProperty(map, kinds, kind, o, p, ids, problems);
            foreach (var name in kind.Required)
            {
                // A reference to object 0 is unset and counts as missing. A property of the wrong
                // type counts as present, since CheckProperty has already reported it.
                if (o.Properties.TryGet(name, out var p) && (p.Type != MapPropertyType.Object || p.ObjectId != 0)) continue;
                var type = kind.Extra.TryGetValue(name, out var extra) ? TypeName(extra) : Field(kind, name).TiledType;
                Add(problems, map, o, $"missing required property {name} ({type})");
            }
        }
    }

    private static void CheckProperty(TileMap map, ObjectKinds kinds, ObjectKind kind, MapObject o, MapProperty p, Dictionary<int, MapObject> ids, List<MapProblem> problems)
    {
        string takes;
        bool typeFits;
        // An accepted property is looked up first and hides a script field of the same name.
        if (kind.Extra.TryGetValue(p.Name, out var extra))
        {
            takes = TypeName(extra);
            typeFits = p.Type == extra || (extra == MapPropertyType.Float && p.Type == MapPropertyType.Int);
        }
        else if (kind.TryField(p.Name, out _, out var field))
        {
            // Reported apart from a wrong type, because no property type would fit this field.
            if (field.Kind == FieldKind.Unsupported)
            {
                Add(problems, map, o, $"property {p.Name}: the field is a {field.Field.FieldType.Name}, which a map cannot set");
                return;
            }
            takes = field.TiledType;
            typeFits = field.Takes(p.Type);
        }
        else
        {
            var names = string.Join(", ", kind.PropertyNames());
            Add(problems, map, o, $"unknown property {p.Name}; {kind.ClassName} takes {(names.Length == 0 ? "none" : names)}");
            return;
        }
        if (!typeFits)
        {
            Add(problems, map, o, $"property {p.Name} is {p.TypeName}, the field takes {takes}");
            return;
        }
        // An unset reference passes here; if it is required, Check reports it as missing.
        if (p.Type != MapPropertyType.Object || p.ObjectId == 0) return;
        // A target of unknown class is passed over, as it gets its own problem in Check. A target
        // whose kind has no template is a marker, so there would be no object to refer to.
        if (!ids.TryGetValue(p.ObjectId, out var target))
            Add(problems, map, o, $"property {p.Name} names object {p.ObjectId}, which is not on the map");
        else if (kinds.TryGet(target.Class, out var targetKind) && targetKind.Template is null)
            Add(problems, map, o, $"property {p.Name} names {target.Label}, a {target.Class}, which builds no object");
    }

    /// <summary>
    /// ObjectKind.Requires refuses names without a field or accepted property, so the exception
    /// points to a wrongly set up kind, not to a fault in the map.
    /// </summary>
    private static ScriptField Field(ObjectKind kind, string name) =>
        kind.TryField(name, out _, out var field) ? field : throw new InvalidOperationException($"{kind.ClassName} requires {name}, which it has no field for.");

    private static string TypeName(MapPropertyType type) => type.ToString().ToLowerInvariant();

    private static void Add(List<MapProblem> problems, TileMap map, MapObject o, string message) =>
        problems.Add(new MapProblem(map.File, o.Label, message, o.Id));
}

using System.Reflection;
using System.Reflection.Emit;
using Mimo.Engine.Scenes;
using Mimo.Engine.Storage;

namespace Mimo.Game.Core.Saves;

/// <summary>
/// The loader of one save file. Its record class lists the saved members in file order, with
/// their first-run values as field initialisers; each member mirrors the owner's class-wide
/// field of the same name. The file is read once per run, when the first loader is created.
/// </summary>
public abstract class SaveLoader<TRecord> : Script where TRecord : new()
{
    private static readonly Mirror Fields = new(typeof(TRecord));

    public string rutaArchivo = "";
    private WrittenFile _written;
    private RecordValue[]? _values;

    /// <summary>The file name, beginning with a slash, appended to the data folder's path.</summary>
    protected abstract string FileName { get; }

    /// <summary>The class whose class-wide fields the record mirrors.</summary>
    protected abstract Type OwnerType { get; }

    /// <summary>The loader's class-wide first-time flag.</summary>
    protected abstract bool FirstTime { get; set; }

    public static RecordSchema Schema => Fields.Schema;

    protected override void OnCreate()
    {
        rutaArchivo = Runtime.Data.FileAt(FileName);
        if (!FirstTime) return;
        Cargar();
        FirstTime = false;
    }

    /// <summary>Fills the owner's fields from the file, or with the first-run values when there is none (or it is damaged).</summary>
    public void Cargar()
    {
        var outcome = SaveFile.Load(rutaArchivo, Schema, Log, out var values);
        if (outcome == LoadOutcome.Loaded) Fields.ToOwner(OwnerType, values);
        else Fields.ToOwner(OwnerType, Fields.Values(new TRecord()));
    }

    /// <summary>Writes the owner's current class-wide fields to the file; false when it could not be written.</summary>
    public bool Guardar(Script owner)
    {
        var values = _values ??= new RecordValue[Schema.Members.Count];
        Fields.FromOwner(OwnerType, values);
        return SaveFile.Save(rutaArchivo, Schema, values, Log, ref _written);
    }

    /// <summary>Reads a record's values in member order.</summary>
    public static RecordValue[] ValuesOf(TRecord record) => Fields.Values(record!);

    /// <summary>The members of a record class and the owner fields they mirror, found once by reflection.</summary>
    private sealed class Mirror
    {
        private readonly FieldInfo[] _members;
        private readonly Dictionary<Type, FieldInfo[]> _owners = [];
        private readonly Dictionary<Type, Func<RecordValue>[]> _readers = [];

        public Mirror(Type record)
        {
            _members = record.GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken).ToArray();
            var name = record.DeclaringType is { } outer ? outer.Name + "+" + record.Name : record.Name;
            Schema = new RecordSchema(record.Assembly.FullName!, name, _members.Select(f => new SchemaMember(f.Name, TypeOf(f.FieldType))).ToArray());
        }

        public RecordSchema Schema { get; }

        private static MemberType TypeOf(Type t) =>
            t == typeof(bool) ? MemberType.Boolean
            : t == typeof(int) ? MemberType.Int32
            : t == typeof(float) ? MemberType.Single
            : t == typeof(string) ? MemberType.String
            : throw new NotSupportedException($"A saved member cannot be a {t.Name}.");

        private FieldInfo[] OwnerFields(Type owner)
        {
            if (_owners.TryGetValue(owner, out var fields)) return fields;
            fields = _members.Select(m => owner.GetField(m.Name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
                ?? throw new InvalidOperationException($"{owner.Name} has no class-wide field {m.Name}.")).ToArray();
            _owners[owner] = fields;
            return fields;
        }

        public RecordValue[] Values(object record) => Read(_members, record);

        /// <summary>Reads the owner's fields into a buffer through compiled readers, so that a save allocates nothing to gather them.</summary>
        public void FromOwner(Type owner, RecordValue[] into)
        {
            if (!_readers.TryGetValue(owner, out var readers))
            {
                readers = OwnerFields(owner).Select(Reader).ToArray();
                _readers[owner] = readers;
            }
            for (var i = 0; i < readers.Length; i++) into[i] = readers[i]();
        }

        /// <summary>A three-instruction method (load the field, wrap it, return), emitted without the expression compiler, which is heavy to load.</summary>
        private static Func<RecordValue> Reader(FieldInfo field)
        {
            var of = typeof(RecordValue).GetMethod(nameof(RecordValue.Of), [field.FieldType])!;
            var reader = new DynamicMethod("Read" + field.Name, typeof(RecordValue), Type.EmptyTypes, typeof(Mirror).Module, skipVisibility: true);
            var il = reader.GetILGenerator();
            il.Emit(OpCodes.Ldsfld, field);
            il.Emit(OpCodes.Call, of);
            il.Emit(OpCodes.Ret);
            return reader.CreateDelegate<Func<RecordValue>>();
        }

        public void ToOwner(Type owner, RecordValue[] values)
        {
            var fields = OwnerFields(owner);
            for (var i = 0; i < fields.Length; i++)
            {
                var v = values[i];
                fields[i].SetValue(null, v.Type switch
                {
                    MemberType.Boolean => v.Boolean,
                    MemberType.Int32 => v.Int,
                    MemberType.Single => v.Single,
                    _ => v.String,
                });
            }
        }

        private RecordValue[] Read(FieldInfo[] fields, object? target)
        {
            var values = new RecordValue[fields.Length];
            for (var i = 0; i < fields.Length; i++)
            {
                values[i] = fields[i].GetValue(target) switch
                {
                    bool b => RecordValue.Of(b),
                    int n => RecordValue.Of(n),
                    float f => RecordValue.Of(f),
                    var s => RecordValue.Of((string?)s),
                };
            }
            return values;
        }
    }
}

using System.Text.Json;

namespace Chispa.Game.Core;

/// <summary>
/// The save file's encoding: a JSON object with the record's type name and every field by name.
/// Self-describing, so a later version can add fields and still read old files (missing fields keep
/// their defaults); a value of the wrong kind means the file is damaged.
/// </summary>
internal static class SaveRecordJson
{
    public const string TypeName = "DatosAGuardar";
    private const string TypeKey = "$type";
    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    public static byte[] Write(DatosAGuardar record)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString(TypeKey, TypeName);
            json.WriteString(nameof(record.usuarioNombre), record.usuarioNombre);
            json.WriteString(nameof(record.usuarioClave), record.usuarioClave);
            json.WriteString(nameof(record.usuarioEmail), record.usuarioEmail);
            json.WriteBoolean(nameof(record.desactivaMusica), record.desactivaMusica);
            json.WriteBoolean(nameof(record.desactivaSonido), record.desactivaSonido);
            WriteList(json, nameof(record.nivelesPasados), record.nivelesPasados);
            WriteList(json, nameof(record.nivelesJugados), record.nivelesJugados);
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Reads one record. Throws <see cref="FormatException"/> when the bytes are not a save record.</summary>
    public static DatosAGuardar Read(ReadOnlySpan<byte> bytes)
    {
        try
        {
            // Editors that save as "UTF-8 with BOM" put three bytes the JSON reader refuses before the text.
            if (bytes.StartsWith(Utf8Bom))
            {
                bytes = bytes[Utf8Bom.Length..];
            }
            using var doc = JsonDocument.Parse(bytes.ToArray());
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty(TypeKey, out var type)
                || type.ValueKind != JsonValueKind.String
                || type.GetString() != TypeName)
            {
                throw new FormatException("Not a save record.");
            }
            var record = new DatosAGuardar();
            record.usuarioNombre = ReadString(root, nameof(record.usuarioNombre));
            record.usuarioClave = ReadString(root, nameof(record.usuarioClave));
            record.usuarioEmail = ReadString(root, nameof(record.usuarioEmail));
            record.desactivaMusica = ReadBool(root, nameof(record.desactivaMusica));
            record.desactivaSonido = ReadBool(root, nameof(record.desactivaSonido));
            record.nivelesPasados = ReadList(root, nameof(record.nivelesPasados));
            record.nivelesJugados = ReadList(root, nameof(record.nivelesJugados));
            return record;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            throw new FormatException($"Damaged save record: {ex.Message}", ex);
        }
    }

    private static void WriteList(Utf8JsonWriter json, string name, List<int> values)
    {
        json.WriteStartArray(name);
        foreach (var v in values)
        {
            json.WriteNumberValue(v);
        }
        json.WriteEndArray();
    }

    // GetString, GetBoolean and GetInt32 throw InvalidOperationException / FormatException on the wrong kind.
    private static string ReadString(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) ? v.GetString() ?? "" : "";

    private static bool ReadBool(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.GetBoolean();

    private static List<int> ReadList(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var v))
        {
            return [];
        }
        return v.EnumerateArray().Select(e => e.GetInt32()).ToList();
    }
}

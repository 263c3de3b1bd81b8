using System.Buffers.Text;
using System.IO.Compression;
using System.Text;
using System.Xml;
using System.Xml.Serialization;
using MessagePack;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Storage;

/// Turns a record into save-file text and back, and reads and writes save files. A file holds one
/// record as "COMPRESSED:" and the Base64 text of a gzip stream of the record bytes; reading also
/// accepts the plain Base64 text and older XML documents. Nothing is caught here: every failure
/// reaches the caller, and no partial result is returned. What is read is held to
/// <see cref="SaveTextLimits"/>: a text past a bound fails with an <see cref="InvalidDataException"/>.
public sealed class XmlSaver
{
    /// Marks the compressed form; case-sensitive.
    public const string CompressedPrefix = "COMPRESSED:";

    private const string XmlStart = "<?xml";

    // Named at every call, so a save never depends on who last set the library's process-wide default.
    private static readonly MessagePackSerializerOptions Options = RegisterTypes.Options;

    // Save texts come from the disk and the cloud: they are read as data from outside.
    private static readonly MessagePackSerializerOptions ReadOptions = Options.WithSecurity(SaveTextLimits.Security);

    /// The Base64 text of the record's bytes, encoded as <paramref name="type"/> with the record formatter
    /// registry. An absent record gives the text of the single nil byte.
    public string SerializeObject(object? record, Type type)
        => Convert.ToBase64String(MessagePackSerializer.Serialize(type, record, Options));

    /// A record of <paramref name="type"/>, or null when the stored value is nil. A text starting
    /// "&lt;?xml" goes to the XML reader; any other text must be Base64 of the record bytes.
    public object? DeserializeObject(string text, Type type)
    {
        ArgumentNullException.ThrowIfNull(text);
        SaveTextLimits.CheckTextLength(text.Length, "The save text");
        if (text.StartsWith(XmlStart, StringComparison.Ordinal))
        {
            return ReadXml(StringToUTF8ByteArray(text), type);
        }
        return Decode(type, Base64Text.Decode(text));
    }

    /// Writes a record to its file in the compressed form: the file <see cref="SerializeObject"/> then
    /// <see cref="CreateXML"/> would write, made from the record bytes with no Base64 text between them.
    public void WriteRecord(string fileName, object? record, Type type)
        => WriteCompressed(fileName, EncodeRecord(record, type));

    /// The record's bytes, as <see cref="WriteRecord"/> writes them: to be made where the record is
    /// not changing (the main thread, for a record that shares the game state's lists).
    public byte[] EncodeRecord(object? record, Type type) => MessagePackSerializer.Serialize(type, record, Options);

    /// Writes record bytes made by <see cref="EncodeRecord"/> as <see cref="WriteRecord"/> would; touches
    /// nothing but the file, so it may run on any thread.
    public void WriteRecordBytes(string fileName, byte[] record) => WriteCompressed(fileName, record);

    /// The record in a file of any form, as <see cref="LoadXML"/> then <see cref="DeserializeObject"/>
    /// give it; the bytes of the compressed form go to the decoder without becoming Base64 text again.
    /// An empty file holds no record and fails, as the empty text does. A missing file is an error.
    public object? ReadRecord(string fileName, Type type) => ReadRecordText(ReadText(fileName), type);

    /// The record in a file's whole text, as <see cref="ReadRecord"/> reads it from the file (a text
    /// that came from elsewhere, such as a cloud copy, meets the same limits).
    public object? ReadRecordText(string text, Type type)
    {
        ArgumentNullException.ThrowIfNull(text);
        SaveTextLimits.CheckTextLength(text.Length, "The save text");
        if (!IsCompressed(text))
        {
            return DeserializeObject(text, type);
        }
        var packed = Base64Text.Decode(text.AsSpan(CompressedPrefix.Length));
        return Decode(type, GzipMember.Unpack(packed, SaveTextLimits.MaxRecordBytes));
    }

    /// Writes the file whole, compressing the Base64 text first unless <paramref name="isJumpCompress"/>
    /// (the text is then written as it is). The text goes to a temporary file in the same folder that
    /// replaces the old file only once complete and flushed, so a failed write keeps the old file.
    public void CreateXML(string fileName, string text, bool isJumpCompress)
    {
        EnsureWritable(fileName);
        if (isJumpCompress)
        {
            AtomicFile.WriteAllBytes(fileName, Encoding.UTF8.GetBytes(text));
            return;
        }
        WriteCompressed(fileName, Base64Text.Decode(text));
    }

    /// The whole file as Base64 or XML text: the compressed form is unwrapped, an empty file gives "".
    /// A byte-order mark at the start is skipped. A missing file is an error: test <see cref="hasFile"/> first.
    public string LoadXML(string fileName)
    {
        var text = ReadText(fileName);
        return text.Length == 0 ? "" : Decrypt(text);
    }

    public string Decrypt(string text) => IsCompressed(text) ? DecompressFromString(text) : text;

    public bool IsCompressed(string text) => text.StartsWith(CompressedPrefix, StringComparison.Ordinal);

    /// Base64 text in, "COMPRESSED:" and the Base64 text of the gzip stream of the same bytes out.
    public string CompressToStringWithPrefix(string base64)
    {
        using var packed = Gzip(Base64Text.Decode(base64));
        return WithPrefix(packed.GetBuffer(), (int)packed.Length);
    }

    /// The inverse of <see cref="CompressToStringWithPrefix"/>; a text without the prefix is an error.
    /// A damaged or cut-short gzip stream is an <see cref="InvalidDataException"/>.
    public string DecompressFromString(string text)
    {
        if (!IsCompressed(text))
        {
            throw new FormatException("Data is not compressed.");
        }
        SaveTextLimits.CheckTextLength(text.Length, "The save text");
        var packed = Base64Text.Decode(text.AsSpan(CompressedPrefix.Length));
        return Convert.ToBase64String(GzipMember.Unpack(packed, SaveTextLimits.MaxRecordBytes));
    }

    public bool hasFile(string fileName) => File.Exists(fileName);

    /// Deletes the temporary files that saves into the folder left when they were killed before their
    /// file took its place, and returns their paths; no save file is touched. Run it at start-up,
    /// before anything writes into the folder.
    public IReadOnlyList<string> DeleteUnfinishedWrites(string folder) => AtomicFile.DeleteLeftovers(folder);

    /// The file's last-write time in local time, in the current culture's default form; "" when missing.
    public string GetLastWriteTime(string fileName)
        => File.Exists(fileName) ? SlotTimeText.Of(File.GetLastWriteTime(fileName)) : "";

    public byte[] StringToUTF8ByteArray(string text) => Encoding.UTF8.GetBytes(text);

    // Only a plain file of the folder is read, and no more of it than a save text may hold: a link, a
    // named pipe or a device in a save file's place is refused before it is opened.
    private static string ReadText(string fileName)
    {
        RegularFile.EnsureMissingOrRegular(fileName);
        SaveTextLimits.CheckTextLength(new FileInfo(fileName).Length, "The file " + fileName);
        var bytes = RegularFile.ReadAllBytes(fileName, SaveTextLimits.MaxTextLength).AsSpan();
        if (bytes.StartsWith(Utf8Bom))
        {
            bytes = bytes[Utf8Bom.Length..];
        }
        return Encoding.UTF8.GetString(bytes);
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    // A save writes only a plain file of the folder, and only through a plain spare. A link, a named
    // pipe, a device or a socket in either place is removed first (the name alone: nothing it points
    // at is opened or changed), so the save makes a plain file there again and the slot is never left
    // unsavable; a folder in its place refuses the write.
    private static void EnsureWritable(string fileName)
    {
        ReplaceOddEntry(fileName);
        ReplaceOddEntry(AtomicFile.SparePath(fileName));
    }

    private static void ReplaceOddEntry(string path)
    {
        var kind = RegularFile.Inspect(path).Kind;
        if (kind is FileEntryKind.Missing or FileEntryKind.RegularFile)
        {
            return;
        }
        if (kind == FileEntryKind.Folder)
        {
            throw new NotRegularFileException(path, kind);
        }
        File.Delete(path);
        Log.Warning($"Save: {path} was {RegularFile.Describe(kind)}, not a regular file; it was removed and the save writes a regular file in its place");
    }

    private static object? Decode(Type type, byte[] record)
    {
        SaveTextLimits.CheckRecord(record);
        return MessagePackSerializer.Deserialize(type, record, ReadOptions);
    }

    // The text CompressToStringWithPrefix makes of these bytes, written straight as the file's UTF-8 bytes.
    private static void WriteCompressed(string fileName, ReadOnlySpan<byte> record)
    {
        EnsureWritable(fileName);
        using var packed = Gzip(record);
        var gzip = packed.GetBuffer().AsSpan(0, (int)packed.Length);
        var bytes = new byte[CompressedPrefix.Length + Base64.GetMaxEncodedToUtf8Length(gzip.Length)];
        Encoding.ASCII.GetBytes(CompressedPrefix, bytes);
        Base64.EncodeToUtf8(gzip, bytes.AsSpan(CompressedPrefix.Length), out _, out var written);
        AtomicFile.WriteAllBytes(fileName, bytes.AsSpan(0, CompressedPrefix.Length + written));
    }

    private static MemoryStream Gzip(ReadOnlySpan<byte> bytes)
    {
        var packed = new MemoryStream(bytes.Length / 2 + 64);
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            gzip.Write(bytes);
        }
        return packed;
    }

    private static string WithPrefix(byte[] gzip, int length)
        => string.Create(CompressedPrefix.Length + (length + 2) / 3 * 4, (gzip, length), static (chars, state) =>
        {
            CompressedPrefix.CopyTo(chars);
            Convert.TryToBase64Chars(state.gzip.AsSpan(0, state.length), chars[CompressedPrefix.Length..], out _);
        });

    private static object? ReadXml(byte[] bytes, Type type)
    {
        var serializer = new XmlSerializer(type);
        using var stream = new MemoryStream(bytes);
        // Save files come from disk or the cloud: no document type definitions, no outside entities.
        using var reader = XmlReader.Create(stream, new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
        return serializer.Deserialize(reader);
    }
}

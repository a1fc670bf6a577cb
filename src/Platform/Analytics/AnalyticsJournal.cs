using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Platform.Core;

namespace Platform.Analytics;

/// <summary>
/// What one analytics stand-in was sent, one JSON object a line: service, call, name, parameters in the
/// order given, the host's game time (never the wall clock, so a seeded run writes the same lines) and
/// the call's place among all the host's analytics calls.
/// Lines are kept in memory and, with a folder, appended to "&lt;service&gt;.jsonl" and flushed at once so a
/// crash keeps them. A file that cannot be written is reported once; the records then stay in memory.
/// </summary>
public sealed class AnalyticsJournal : IDisposable
{
    public const string ErrorCall = "error";

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly EngineHost host;
    private readonly List<string> lines = new();
    private readonly object gate = new();

    // One line is formatted at a time, under the gate: the buffer and the writer are kept between lines.
    private readonly ArrayBufferWriter<byte> buffer = new(512);
    private Utf8JsonWriter? json;
    private StreamWriter? writer;
    private bool fileFailed;
    private bool disposed;

    private readonly AnalyticsSequence sequence;

    public AnalyticsJournal(EngineHost host, string service, string? folder, AnalyticsSequence? sequence = null)
    {
        this.host = host;
        this.sequence = sequence ?? new AnalyticsSequence();
        Service = service;
        FilePath = folder is null ? null : Path.Combine(folder, service + ".jsonl");
    }

    public string Service { get; }

    /// <summary>Where the lines go; null keeps them in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Every line written this run, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate)
            {
                return lines.ToArray();
            }
        }
    }

    /// <summary>False once a write has failed: the file stops, the memory record goes on.</summary>
    public bool IsWritingFile => FilePath is not null && !fileFailed;

    public void Record(string call, string name, IReadOnlyList<AnalyticsParameter> parameters) =>
        Append(call, name, parameters);

    /// <summary>A call the service would refuse: an error line naming the call and what is wrong with it.</summary>
    public void RecordViolation(string call, string name, string violation) =>
        Append(ErrorCall, name, [AnalyticsParameter.Text("call", call), AnalyticsParameter.Text("violation", violation)]);

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            writer?.Dispose();
            writer = null;
        }
    }

    private string Format(string call, string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        buffer.ResetWrittenCount();
        var json = this.json ??= new Utf8JsonWriter(buffer, WriterOptions);
        json.Reset(buffer);
        json.WriteStartObject();
        json.WriteString("service", Service);
        json.WriteString("call", call);
        json.WriteString("name", name);
        json.WriteStartObject("parameters");
        for (var i = 0; i < parameters.Count; i++)
        {
            WriteValue(json, parameters[i]);
        }

        json.WriteEndObject();
        json.WriteNumber("gameTime", Math.Round(host.Time.GameTime, 4));
        json.WriteNumber("seq", sequence.Next());
        json.WriteEndObject();
        json.Flush();
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteValue(Utf8JsonWriter json, AnalyticsParameter parameter)
    {
        switch (parameter.Value)
        {
            case string text:
                json.WriteString(parameter.Key, text);
                break;
            case long whole:
                json.WriteNumber(parameter.Key, whole);
                break;
            case int whole:
                json.WriteNumber(parameter.Key, whole);
                break;
            case double number when double.IsFinite(number):
                json.WriteNumber(parameter.Key, number);
                break;
            case float number when float.IsFinite(number):
                json.WriteNumber(parameter.Key, number);
                break;
            case bool flag:
                json.WriteBoolean(parameter.Key, flag);
                break;
            default:
                // A NaN or an unknown type has no JSON number; its text keeps the line readable.
                json.WriteString(parameter.Key, Convert.ToString(parameter.Value, System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }

    private void Append(string call, string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        string? failure = null;
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            var line = Format(call, name, parameters);
            lines.Add(line);
            if (FilePath is not null && !fileFailed)
            {
                try
                {
                    writer ??= Open(FilePath);
                    writer.Write(line);
                    writer.Write('\n');
                    writer.Flush();
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    fileFailed = true;
                    failure = e.Message;
                    CloseQuietly();
                }
            }
        }

        if (failure is not null)
        {
            host.Log.Error($"Analytics stand-in {Service}: cannot write {FilePath} ({failure}); its records stay in memory for this run.");
        }
    }

    private static StreamWriter Open(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        return new StreamWriter(stream, new UTF8Encoding(false));
    }

    private void CloseQuietly()
    {
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
            // The buffered line that failed cannot be written on close either.
        }

        writer = null;
    }
}

using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.ExceptionServices;
using System.Text.Json;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Protocol;
using Microsoft.Extensions.Options;

namespace Tarvelo.Server.Rooms.Relay;

/// <summary>
/// The JSON hub protocol with one guard in front: a message nested deeper than the reader takes
/// would break the parse and close the connection, so such a call is answered as a refused call
/// instead (its invocation id read with a reader that allows the depth), and the connection lives on.
/// </summary>
internal sealed class DepthCheckedJsonProtocol(IOptions<JsonHubProtocolOptions> options) : IHubProtocol
{
    /// <summary>What the framework's JSON reader takes; the game's messages nest four levels.</summary>
    private const int ReaderDepth = 64;

    private const byte RecordSeparator = 0x1e;

    private readonly JsonHubProtocol _inner = new(options);

    public string Name => _inner.Name;
    public int Version => _inner.Version;
    public TransferFormat TransferFormat => _inner.TransferFormat;
    public bool IsVersionSupported(int version) => _inner.IsVersionSupported(version);
    public void WriteMessage(HubMessage message, IBufferWriter<byte> output) => _inner.WriteMessage(message, output);
    public ReadOnlyMemory<byte> GetMessageBytes(HubMessage message) => _inner.GetMessageBytes(message);

    public bool TryParseMessage(ref ReadOnlySequence<byte> input, IInvocationBinder binder,
        [NotNullWhen(true)] out HubMessage? message)
    {
        var end = input.PositionOf(RecordSeparator);
        if (end is { } position)
        {
            var payload = input.Slice(0, position);
            if (DepthOf(payload) > ReaderDepth)
            {
                input = input.Slice(input.GetPosition(1, position));
                message = Refusal(payload);
                return message is not null || TryParseMessage(ref input, binder, out message);
            }
        }
        return _inner.TryParseMessage(ref input, binder, out message);
    }

    /// <summary>The deepest nesting of arrays and objects, outside strings.</summary>
    private static int DepthOf(in ReadOnlySequence<byte> payload)
    {
        int depth = 0, deepest = 0;
        bool inString = false, escaped = false;
        foreach (var segment in payload)
            foreach (byte b in segment.Span)
            {
                if (inString)
                {
                    if (escaped) escaped = false;
                    else if (b == '\\') escaped = true;
                    else if (b == '"') inString = false;
                    continue;
                }
                switch (b)
                {
                    case (byte)'"': inString = true; break;
                    case (byte)'[' or (byte)'{': deepest = Math.Max(deepest, ++depth); break;
                    case (byte)']' or (byte)'}': depth--; break;
                }
            }
        return deepest;
    }

    /// <summary>A refused invocation for a call that can be answered; null for anything else (dropped).</summary>
    private static HubMessage? Refusal(in ReadOnlySequence<byte> payload)
    {
        string? id = null, target = null;
        try
        {
            var reader = new Utf8JsonReader(payload, new JsonReaderOptions { MaxDepth = int.MaxValue / 2 });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return null;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString();
                reader.Read();
                if (name == "invocationId" && reader.TokenType == JsonTokenType.String) id = reader.GetString();
                else if (name == "target" && reader.TokenType == JsonTokenType.String) target = reader.GetString();
                else reader.Skip();
            }
        }
        catch (JsonException)
        {
            return null;
        }
        if (id is null) return null;
        var problem = ExceptionDispatchInfo.Capture(new InvalidDataException("argument nested too deep"));
        return new InvocationBindingFailureMessage(id, target ?? "", problem);
    }
}

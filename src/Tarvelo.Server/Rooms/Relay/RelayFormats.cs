/*
 * Serializers for the relay's frame types, one set for MessagePack and one for JSON. The host gets
 * the binary set through Resolver and the JSON set through AddJsonConverters. An incoming state
 * frame becomes a PooledState here, with one hold that belongs to the caller. An outgoing
 * RelayedState is written straight from the pooled bytes, so its PooledState has to stay held
 * until serialization ends.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using MessagePack;
using MessagePack.Formatters;
using MessagePack.Resolvers;

namespace Tarvelo.Server.Rooms.Relay;

/// <summary>
/// How the relay's own frame types travel in both hub protocols: a <see cref="PooledState"/>
/// as a plain byte string, a <see cref="RelayedState"/> as the very bytes a
/// <c>NetObjectState</c> with the same fields serialises to.
/// </summary>
internal static class RelayFormats
{
    /// <summary>The binary protocol's resolver: the relay's formatters first, then the contractless ones.</summary>
    public static IFormatterResolver Resolver { get; } = CompositeResolver.Create(
        [new PooledStateFormatter(), new RelayedStateFormatter()],
        [ContractlessStandardResolver.Instance]);

    /// <summary>
    /// Must run before the options are first used, because JsonSerializerOptions refuses new
    /// converters after that.
    /// </summary>
    public static void AddJsonConverters(JsonSerializerOptions options)
    {
        options.Converters.Add(new PooledStateJson());
        options.Converters.Add(new RelayedStateJson());
    }

    private sealed class PooledStateFormatter : IMessagePackFormatter<PooledState?>
    {
        public void Serialize(ref MessagePackWriter writer, PooledState? value, MessagePackSerializerOptions options)
        {
            if (value is null) writer.WriteNil();
            else writer.Write(value.Span);
        }

        /// <summary>
        /// ReadBytes returns a view into the reader's own buffer, which is valid only while the
        /// message is being parsed, so the bytes are copied into a rented array. Nil gives null,
        /// which SendState later refuses.
        /// </summary>
        public PooledState? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        {
            if (reader.TryReadNil()) return null;
            return reader.ReadBytes() is { } bytes ? PooledState.Copy(bytes) : null;
        }
    }

    /// <summary>Writes the map the contractless formatter writes for a record: member names as keys, in order.</summary>
    private sealed class RelayedStateFormatter : IMessagePackFormatter<RelayedState?>
    {
        public void Serialize(ref MessagePackWriter writer, RelayedState? value, MessagePackSerializerOptions options)
        {
            if (value is null) { writer.WriteNil(); return; }
            // The count must equal the key and value pairs written below, or the reader loses its
            // place. Owner 7 and Number 2 give a three-entry map: "Owner", 7, "Number", 2,
            // "State", then the bytes.
            writer.WriteMapHeader(3);
            writer.Write(nameof(RelayedState.Owner));
            writer.Write(value.Owner);
            writer.Write(nameof(RelayedState.Number));
            writer.Write(value.Number);
            writer.Write(nameof(RelayedState.State));
            // Span throws ObjectDisposedException once the last hold is released.
            writer.Write(value.State.Span);
        }

        public RelayedState? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options) =>
            throw new NotSupportedException("relayed frames are only sent");
    }

    private sealed class PooledStateJson : JsonConverter<PooledState>
    {
        /// <summary>
        /// GetBytesFromBase64 allocates a new array, so Wrap can keep it without a copy and Release
        /// does not hand it to the pool.
        /// </summary>
        public override PooledState? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.Null ? null : PooledState.Wrap(reader.GetBytesFromBase64());

        public override void Write(Utf8JsonWriter writer, PooledState value, JsonSerializerOptions options) =>
            writer.WriteBase64StringValue(value.Span);
    }

    private sealed class RelayedStateJson : JsonConverter<RelayedState>
    {
        public override RelayedState Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            throw new NotSupportedException("relayed frames are only sent");

        public override void Write(Utf8JsonWriter writer, RelayedState value, JsonSerializerOptions options)
        {
            // Applies the naming policy by hand, since a custom converter bypasses it: under camel
            // case "Owner" becomes "owner", and with no policy it stays as it is.
            string Name(string member) => options.PropertyNamingPolicy?.ConvertName(member) ?? member;
            writer.WriteStartObject();
            writer.WriteNumber(Name(nameof(RelayedState.Owner)), value.Owner);
            writer.WriteNumber(Name(nameof(RelayedState.Number)), value.Number);
            writer.WriteBase64String(Name(nameof(RelayedState.State)), value.State.Span);
            writer.WriteEndObject();
        }
    }
}

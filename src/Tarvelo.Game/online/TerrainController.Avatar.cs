/*
 * Implements the terrain controller's avatar decoding by delegating to AvatarPictures.
 */
using Tarvelo.Engine;
using Tarvelo.Game.online;

namespace Tarvelo.Game.track;

public sealed partial class TerrainController
{
    /// <summary>
    /// Whatever the caller's texture held before is overwritten.
    /// </summary>
    partial void DecodeAvatar(byte[] bytes, ref Texture2D? texture) => texture = AvatarPictures.Decode(World, bytes);
}

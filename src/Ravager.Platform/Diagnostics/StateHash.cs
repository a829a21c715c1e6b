using System.Buffers.Binary;
using System.Numerics;
using System.IO.Hashing;
using System.Text;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;

namespace Ravager.Platform.Diagnostics;

/// <summary>
/// A short fingerprint of a game's state: every entity of the loaded scenes (name, active flag,
/// world pose and scale, in scene order), every stored key and value, and where the random source
/// stands. Two runs that agree on it agree on the vehicle, the zombies, the bank and the world.
/// The hash is a managed one (XXH128), so the game needs no system crypto library to print it.
/// </summary>
public static class StateHash
{
    /// <param name="clockKeys">Stored keys that hold a reading of the wall clock (when progress was last
    /// saved): left out, so two runs of the same input agree whenever they were played.</param>
    public static string Compute(Engine engine, IReadOnlyCollection<string>? clockKeys = null)
    {
        var hash = new XxHash128();
        Span<byte> buffer = stackalloc byte[64];
        foreach (var scene in engine.Scenes.LoadedScenes)
        {
            AddText(hash, scene.Name);
            foreach (var root in scene.Roots)
                AddEntity(hash, root, buffer);
        }
        if (engine.Store is CachedStore store)
        {
            foreach (var entry in store.Entries())
            {
                if (clockKeys is not null && clockKeys.Contains(entry.Key))
                    continue;
                AddText(hash, entry.Key);
                AddText(hash, entry.Value switch
                {
                    int i => "i" + i.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    float f => "f" + BitConverter.SingleToInt32Bits(f).ToString(System.Globalization.CultureInfo.InvariantCulture),
                    _ => "t" + entry.Value,
                });
            }
        }
        var (s0, s1, s2, s3) = engine.Random.Position;
        BinaryPrimitives.WriteUInt32LittleEndian(buffer, s0);
        BinaryPrimitives.WriteUInt32LittleEndian(buffer[4..], s1);
        BinaryPrimitives.WriteUInt32LittleEndian(buffer[8..], s2);
        BinaryPrimitives.WriteUInt32LittleEndian(buffer[12..], s3);
        hash.Append(buffer[..16]);
        Span<byte> sum = stackalloc byte[16];
        hash.GetCurrentHash(sum);
        return Convert.ToHexStringLower(sum[..8]);
    }

    private static void AddEntity(XxHash128 hash, Entity e, Span<byte> buffer)
    {
        AddText(hash, e.Name);
        var t = e.Transform;
        buffer[0] = e.ActiveSelf ? (byte)1 : (byte)0;
        var n = 1;
        n = Put(buffer, n, t.Position);
        var r = t.Rotation;
        n = Put(buffer, n, new Vector3(r.X, r.Y, r.Z));
        BinaryPrimitives.WriteSingleLittleEndian(buffer[n..], r.W);
        n += 4;
        n = Put(buffer, n, t.LocalScale);
        hash.Append(buffer[..n]);
        foreach (var child in t.Children)
            AddEntity(hash, child.Entity, buffer);
    }

    private static int Put(Span<byte> buffer, int at, Vector3 v)
    {
        BinaryPrimitives.WriteSingleLittleEndian(buffer[at..], v.X);
        BinaryPrimitives.WriteSingleLittleEndian(buffer[(at + 4)..], v.Y);
        BinaryPrimitives.WriteSingleLittleEndian(buffer[(at + 8)..], v.Z);
        return at + 12;
    }

    private static void AddText(XxHash128 hash, string text)
    {
        hash.Append(Encoding.UTF8.GetBytes(text));
        hash.Append([0]);
    }
}

/*
 * Damages a valid car record in thousands of random ways and feeds each result to the reader.
 * Mutate makes one to three edits on a copy, and the test sorts the outcome into read, refused or
 * failed. UnreadableRecordException is the only exception allowed out of the reader. Time and
 * allocation are tracked per mutation, and the final counts check that the edits were neither too
 * mild nor always fatal.
 */
using System.Diagnostics;
using Bonecrash.Game.Editor;

namespace Bonecrash.Game.Tests.Editor;

/// <summary>Thousands of random mutations of a good record: each reads or is refused, none crashes, hangs or balloons.</summary>
public class CarRecordFuzzTests
{
    private const int Mutations = 4000;

    /// <summary>
    /// Written over four bytes at a time. Where those bytes hold a length, values such as
    /// int.MaxValue or -1 must be refused before any memory is reserved for them.
    /// </summary>
    private static readonly int[] Extremes = [0, -1, 1, int.MaxValue, int.MinValue, 0x40000000, 0x7FFFFFF0, 4097, 255, 256];

    [Fact]
    public void Random_mutations_never_crash_or_hang_the_reader()
    {
        byte[] good = CarRecordWriter.Write(SampleCars.Buggy());
        // The fixed seed makes the sequence repeatable, so a reported mutation number can be
        // reached again.
        var random = new Random(20261224);
        int read = 0, refused = 0;
        TimeSpan slowest = TimeSpan.Zero;
        long mostAllocated = 0;
        // An unmeasured first read, so that one-time compilation and static set-up do not count
        // against the first mutation.
        CarRecordReader.Read(good);

        for (int i = 0; i < Mutations; i++)
        {
            byte[] bytes = Mutate(good, random);
            // Counts all bytes this thread allocates, including those already collected, so
            // short-lived buffers are seen too.
            long before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            try
            {
                var car = CarRecordReader.Read(bytes);
                CarRecordJson.Format(car); // whatever reads must also list
                read++;
            }
            catch (UnreadableRecordException)
            {
                refused++;
            }
            catch (Exception e)
            {
                // The hex dump holds the exact input, enough to replay the failure on its own.
                Assert.Fail($"mutation {i} escaped as {e.GetType().Name}: {e.Message}\n{Convert.ToHexString(bytes)}");
            }
            slowest = clock.Elapsed > slowest ? clock.Elapsed : slowest;
            mostAllocated = Math.Max(mostAllocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Console.WriteLine($"fuzz: {read} read, {refused} refused, slowest {slowest.TotalMilliseconds:0.0} ms, most allocated {mostAllocated / 1024} KiB");
        Assert.True(slowest < TimeSpan.FromSeconds(0.5), $"slowest mutation took {slowest.TotalMilliseconds:0} ms");
        Assert.True(mostAllocated < 4 * 1024 * 1024, $"one mutation allocated {mostAllocated / 1024} KiB");
        // With 4000 mutations more than 1000 must be refused.
        Assert.True(refused > Mutations / 4, $"only {refused} of {Mutations} refused: the mutations are too gentle");
        Assert.True(read > 0, "no mutation read: the mutations never leave a good record");
    }

    private static byte[] Mutate(byte[] good, Random random)
    {
        byte[] bytes = (byte[])good.Clone();
        int edits = 1 + random.Next(3);
        // A cut at position 0 leaves an empty array, which has no byte to edit, so the loop stops
        // there.
        for (int e = 0; e < edits && bytes.Length > 0; e++)
        {
            int at = random.Next(bytes.Length);
            switch (random.Next(6))
            {
                case 0: bytes[at] ^= (byte)(1 << random.Next(8)); break;
                case 1: bytes[at] = (byte)random.Next(256); break;
                case 2:
                    if (at + 4 <= bytes.Length)
                        BitConverter.TryWriteBytes(bytes.AsSpan(at, 4), Extremes[random.Next(Extremes.Length)]);
                    break;
                case 3: bytes = bytes[..at]; break;
                // Removes 1 to 8 bytes at this position; the Min keeps the start of the tail
                // inside the array.
                case 4: bytes = [.. bytes.AsSpan(0, at), .. bytes.AsSpan(Math.Min(bytes.Length, at + 1 + random.Next(8)))]; break;
                default:
                    // Copies a run of 1 to 24 bytes, shortened at the end of the array, and
                    // inserts it at the chosen position, which shifts everything after it.
                    int from = random.Next(bytes.Length);
                    int length = Math.Min(1 + random.Next(24), bytes.Length - from);
                    bytes = [.. bytes.AsSpan(0, at), .. bytes.AsSpan(from, length), .. bytes.AsSpan(at)];
                    break;
            }
        }
        return bytes;
    }
}

namespace Bonecrash.Platform;

/// <summary>
/// A small room echo (four combs into two all-passes), enough to give shots and shatters a space
/// to ring in. Delays are in milliseconds so the room keeps its size at any sample rate.
/// </summary>
public sealed class Room
{
    private static readonly float[] CombMilliseconds = [29.7f, 37.1f, 41.1f, 43.7f];
    private static readonly float[] AllPassMilliseconds = [5.0f, 1.7f];

    private readonly float[][] _combs;
    private readonly int[] _combIndex;
    private readonly float[] _combDamp;
    private readonly float[][] _allPasses;
    private readonly int[] _allPassIndex;
    private readonly float _feedback;
    private readonly float _damping;

    public Room(int sampleRate, float feedback = 0.72f, float damping = 0.3f)
    {
        _feedback = feedback;
        _damping = damping;
        _combs = CombMilliseconds.Select(ms => new float[Math.Max(1, (int)(ms * sampleRate / 1000f))]).ToArray();
        _combIndex = new int[_combs.Length];
        _combDamp = new float[_combs.Length];
        _allPasses = AllPassMilliseconds.Select(ms => new float[Math.Max(1, (int)(ms * sampleRate / 1000f))]).ToArray();
        _allPassIndex = new int[_allPasses.Length];
    }

    /// <summary>The wet signal only.</summary>
    public float Process(float x)
    {
        float wet = 0f;
        for (int c = 0; c < _combs.Length; c++)
        {
            var line = _combs[c];
            ref int index = ref _combIndex[c];
            float output = line[index];
            _combDamp[c] = output * (1f - _damping) + _combDamp[c] * _damping;
            line[index] = x + _combDamp[c] * _feedback;
            index = (index + 1) % line.Length;
            wet += output;
        }
        wet *= 0.25f;
        for (int a = 0; a < _allPasses.Length; a++)
        {
            var line = _allPasses[a];
            ref int index = ref _allPassIndex[a];
            float delayed = line[index];
            float input = wet + delayed * 0.5f;
            line[index] = input;
            index = (index + 1) % line.Length;
            wet = delayed - input * 0.5f;
        }
        return wet;
    }
}

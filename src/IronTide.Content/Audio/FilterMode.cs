/*
 * Lists the filter shapes a voice can request, None being zero.
 */
namespace IronTide.Content.Audio;

public enum FilterMode
{
    None,
    LowPass,
    BandPass,
    HighPass,
}

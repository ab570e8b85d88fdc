namespace Vantoro.Tools;

/// <summary>Pooled sounds that selectors play, pause, resume and abort by identifier.</summary>
public sealed class AudioController : Controller<AudioContainer, AudioPlayer>
{
}

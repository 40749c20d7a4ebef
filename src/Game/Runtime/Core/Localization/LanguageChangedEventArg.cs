/*
 * Carries a language switch to event subscribers: Fire fills an instance through Create and hands
 * it to FireEvent, and LocalizationExtension.ChangeLanguage calls it once the new language is set
 * and stored.
 */
using Quorin.Framework;
using Quorin.Runtime.Event;

namespace Quorin.Runtime.Localization;

/// <summary>The language texts are shown in has changed.</summary>
public sealed class LanguageChangedEventArg : QuorinGameEventArgs
{
    public static readonly int EventId = EventIds.Of<LanguageChangedEventArg>();

    public override int Id => EventId;

    public Language Previous { get; private set; }

    public Language Language { get; private set; }

    /// <summary>
    /// The new language comes first and the old one second; both have the same type, so the
    /// compiler accepts them swapped.
    /// </summary>
    public static LanguageChangedEventArg Create(Language language, Language previous)
    {
        var args = Create<LanguageChangedEventArg>();
        args.Language = language;
        args.Previous = previous;
        return args;
    }

    public static void Fire(object sender, Language language, Language previous) =>
        QuorinGameEventArgsExtension.FireEvent(sender, Create(language, previous));

    public override void Clear()
    {
        Previous = Language.Unspecified;
        Language = Language.Unspecified;
    }
}

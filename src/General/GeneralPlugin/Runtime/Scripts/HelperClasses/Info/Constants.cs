namespace Modules.General.HelperClasses;

/// <summary>Text markup tags: colour tags ("^C" and eight hexadecimal digits RGBA) and localisation placeholders.</summary>
public static class Constants
{
    /// <summary>Colour tags that open coloured text, by colour.</summary>
    public static class TextColorTags
    {
        /// <summary>#666666 mid grey, opaque.</summary>
        public const string GRAY = "^C666666FF";
        /// <summary>#64B804 green, opaque.</summary>
        public const string GREEN = "^C64B804FF";
        /// <summary>#0EB0EA sky blue, opaque.</summary>
        public const string BLUE = "^C0EB0EAFF";
        /// <summary>#FFFF00 yellow, opaque.</summary>
        public const string YELLOW = "^CFFFF00FF";
        /// <summary>#BBBBBB light grey, opaque.</summary>
        public const string LIGHT_GRAY = "^CBBBBBBFF";
        /// <summary>#439A04 green at two-thirds alpha.</summary>
        public const string LIGHT_GREEN = "^C439A04AA";
        /// <summary>The grey of <see cref="GRAY"/> at two-thirds alpha.</summary>
        public const string LIGHT_GRAY_SECOND_VERSION = "^C666666AA";
        /// <summary>The blue of <see cref="BLUE"/> at two-thirds alpha.</summary>
        public const string LIGHT_BLUE_SECOND_VERSION = "^C0EB0EAAA";
        /// <summary>#5778A6 slate blue, opaque.</summary>
        public const string PERKS_DESK_GRAY = "^C5778A6FF";
        /// <summary>White, opaque.</summary>
        public const string WHITE = "^CFFFFFFFF";
    }

    /// <summary>Placeholders that localised texts carry for the caller to replace; this module replaces none.</summary>
    public static class LocalizationTags
    {
        /// <summary>Where a line of text goes.</summary>
        public const string LINE = "%tag_line%";
        /// <summary>Where a comma goes.</summary>
        public const string COMMA = "%tag_comma%";
        /// <summary>Where the user's name goes.</summary>
        public const string USER = "%tag_user%";
        /// <summary>Where the target's name goes.</summary>
        public const string TARGET = "%tag_target%";
        /// <summary>Where a type's name goes.</summary>
        public const string TYPE = "%tag_type%";
        /// <summary>Where a key goes.</summary>
        public const string KEY = "%tag_key%";
        /// <summary>Where a number goes.</summary>
        public const string NUMBER = "%tag_number%";
        /// <summary>Where a colour tag opens.</summary>
        public const string START_COLOR = "%tag_start_color%";
        /// <summary>Where the colour tag closes.</summary>
        public const string END_COLOR = "%tag_end_color%";
    }
}

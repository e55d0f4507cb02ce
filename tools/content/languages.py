"""The 20 text-table codes, in the game's language order (some are not ISO codes)."""
CODES = ["fr", "en", "es", "it", "pt", "de", "gr", "ru", "zh", "ko",
         "ja", "du", "no", "fi", "tr", "se", "th", "vn", "id", "dk"]

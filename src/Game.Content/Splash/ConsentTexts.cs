/*
 * Supplies the translations that ConsentContent.Install registers as the consent window's
 * localization resource. All() puts the manager's own English entry first and then builds the
 * others through Entry, which copies its strings into a UserConsentLanguage. Nothing is cached, so
 * a call to All() returns a new array of new entries. To add a language, add one Entry line with
 * its code and all five texts.
 */
using UCM;

namespace Game.Content.Splash;

/// <summary>The privacy window's texts in the languages the game ships; the window picks the system's language, else English.</summary>
public static class ConsentTexts
{
    /// <summary>
    /// Entry descriptions are interpolated with this marker, not with a company's name, so a
    /// translator can put it wherever the sentence needs it: before the verb in Turkish, near the
    /// start in Japanese. A new description must keep the marker, or the sentence names no company.
    /// </summary>
    private const string Company = UserConsentLanguage.PlaceholderCompany;

    /// <summary>One entry per language: code, header, description, terms, privacy, accept.</summary>
    public static UserConsentLanguage[] All() =>
    [
        UserConsentLanguage.BuiltInEnglish(),
        Entry("de-DE", "Datenschutz", $"Mit der Nutzung dieser App stimme ich den Nutzungsbedingungen von {Company} zu und bestätige, dass ich die Datenschutzerklärung gelesen habe.", "Nutzungsbedingungen", "Datenschutz", "Akzeptieren"),
        Entry("fr-FR", "Confidentialité", $"En utilisant cette application, j'accepte les conditions d'utilisation de {Company} et je confirme avoir lu sa politique de confidentialité.", "Conditions", "Confidentialité", "Accepter"),
        Entry("es-ES", "Privacidad", $"Al usar esta aplicación, acepto las condiciones de uso de {Company} y confirmo que he leído su política de privacidad.", "Condiciones de uso", "Privacidad", "Aceptar"),
        Entry("pt-BR", "Privacidade", $"Ao usar este aplicativo, concordo com os Termos de Uso da {Company} e confirmo que li sua Política de Privacidade.", "Termos de Uso", "Privacidade", "Aceitar"),
        Entry("it-IT", "Privacy", $"Usando questa app, accetto i Termini di utilizzo di {Company} e confermo di aver letto la sua Informativa sulla privacy.", "Termini di utilizzo", "Privacy", "Accetta"),
        Entry("ru-RU", "Конфиденциальность", $"Используя это приложение, я принимаю Условия использования {Company} и подтверждаю, что прочитал Политику конфиденциальности.", "Условия", "Конфиденциальность", "Принять"),
        Entry("tr-TR", "Gizlilik", $"Bu uygulamayı kullanarak {Company} Kullanım Koşullarını kabul ediyor ve Gizlilik Politikasını okuduğumu onaylıyorum.", "Kullanım Koşulları", "Gizlilik Politikası", "Kabul et"),
        Entry(UserConsentLanguage.ArabicIso, "الخصوصية", $"باستخدام هذا التطبيق، أوافق على شروط استخدام {Company} وأؤكد أنني قرأت سياسة الخصوصية.", "شروط الاستخدام", "سياسة الخصوصية", "قبول"),
        Entry(UserConsentLanguage.HebrewIso, "פרטיות", $"על ידי שימוש באפליקציה זו, אני מביע את הסכמתי לתנאי השימוש של {Company}.", "תנאי שימוש", "מדיניות פרטיות", "אישור"),
        Entry(UserConsentLanguage.HindiIso, "गोपनीयता", $"इस ऐप का उपयोग करके मैं {Company} की उपयोग की शर्तों से सहमत हूँ और पुष्टि करता हूँ कि मैंने इसकी गोपनीयता नीति पढ़ ली है।", "उपयोग की शर्तें", "गोपनीयता नीति", "स्वीकार करें"),
        Entry(UserConsentLanguage.ThaiIso, "ความเป็นส่วนตัว", $"เมื่อใช้แอปนี้ ฉันยอมรับ ข้อกำหนดการใช้งานของ {Company} และยืนยันว่า ได้อ่าน นโยบายความเป็นส่วนตัว แล้ว", "ข้อกำหนดการใช้งาน", "นโยบายความเป็นส่วนตัว", "ยอมรับ"),
        Entry("ja-JP", "プライバシー", $"このアプリを使用することで、{Company}の利用規約に同意し、プライバシーポリシーを読んだことを確認します。", "利用規約", "プライバシーポリシー", "同意する"),
        Entry("zh-CN", "隐私", $"使用本应用即表示我同意{Company}的使用条款，并确认已阅读其隐私政策。", "使用条款", "隐私政策", "接受"),
        Entry("ko-KR", "개인정보", $"이 앱을 사용하면 {Company}의 이용약관에 동의하고 개인정보 처리방침을 읽었음을 확인합니다.", "이용약관", "개인정보 처리방침", "동의"),
    ];

    /// <summary>
    /// Copies the arguments straight into the entry without checking them. All six are strings, so
    /// two swapped arguments still compile and show up only as a wrong caption in the window: keep
    /// the order code, header, description, terms button, privacy button, accept button.
    /// </summary>
    private static UserConsentLanguage Entry(string iso, string header, string description, string terms, string privacy, string accept) => new()
    {
        languageIso = iso,
        GDPRHeader = header,
        GDPRDescription = description,
        GDPRTermsButton = terms,
        GDPRPrivacyButton = privacy,
        GDPRAcceptButton = accept,
    };
}

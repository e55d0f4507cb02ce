/*
 * Groups the account failures under one abstract base, so a caller can catch a single case by its
 * own type or all of them as AccountUserException.
 */
namespace Lumbrey.Learner;

/// <summary>Account errors; the language and sound settings catch <see cref="NoUserAccountException"/>.</summary>
public static class ExceptionAccountUser
{
    public abstract class AccountUserException : Exception
    {
        /// <summary>
        /// Starts equal to Message, as the constructor passes one text to both; assigning it later
        /// leaves Message unchanged.
        /// </summary>
        public string messageError;
        protected AccountUserException(string messageError) : base(messageError) => this.messageError = messageError;
    }

    public class NoUserAccountException(string messageError) : AccountUserException(messageError);

    public class NoTokenException(string messageError) : AccountUserException(messageError);

    public class EmptyKidListException(string messageError) : AccountUserException(messageError);

    public class NullReferenceKidListException(string messageError) : AccountUserException(messageError);
}

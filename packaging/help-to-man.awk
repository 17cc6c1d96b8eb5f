# Turns the program's --help text into man page sections (roff), so the manual says exactly what
# --help says. Headings ("Options:") become sections, "  NAME  meaning" rows become tagged
# paragraphs, other lines running text. Set heading_prefix to name the sections of a subcommand.
function roff(text) {
    gsub(/\\/, "\\e", text)
    sub(/^[.']/, "\\\\\\&&", text)
    return text
}
function term(text) {
    gsub(/\\/, "\\e", text)
    gsub(/-/, "\\-", text)
    gsub(/<[^>]*>/, "\\fI&\\fB", text)
    gsub(/[<>]/, "", text)
    return "\\fB" text "\\fR"
}
/^[A-Za-z][^:]*:$/ {
    name = toupper(substr($0, 1, length($0) - 1))
    if (heading_prefix != "") name = heading_prefix " " name
    print ".SH \"" name "\""
    next
}
/^  [^ ].*[^ ]   *[^ ]/ {
    line = substr($0, 3)
    split_at = match(line, /  +/)
    print ".TP"
    print term(substr(line, 1, split_at - 1))
    print roff(substr(line, split_at + RLENGTH))
    next
}
/^ *$/ { print ".PP"; next }
{ sub(/^ +/, ""); print roff($0) }
